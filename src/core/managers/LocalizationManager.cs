using System;
using System.Collections.Generic;
using System.Text;
using Engine.Objects;
using orvel.core.Data.Static;
using orvel.core.Managers;
using Platform.Localization;

namespace OrvelCore.Scripts.orvel.core.Managers;

/// <summary>
/// Text for a key: the localisation package's term first, then the designers' CSV table, and
/// the key itself when neither has it.
/// </summary>
public sealed class LocalizationManager : Component, IBaseManager
{
    private readonly Dictionary<string, Dictionary<string, string>> _translations = new(StringComparer.Ordinal)
    {
        ["en"] = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["OrvelCore/Purchases/Completed"] = "Success!",
            ["OrvelCore/Purchases/Failed"] = "Something went wrong...\nTry again.",
            ["OrvelCore/Purchases/Restored"] = "Purchases restored!",
        },
    };

    private readonly string _defaultLanguage = "en";
    private string _currentLanguage = "en";
    private GlobalParametersManager? _paramsManager;

    public event Action? OnCurrentLanguageChanged;

    /// <summary>The languages the table has a translation for, in the table's order.</summary>
    public IEnumerable<string> Languages => _translations.Keys;

    private LocalizationPackage Package => LocalizationPackage.Get(Runtime);

    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            if (_currentLanguage == value)
                return;
            _currentLanguage = value;
            Package.CurrentLanguage = value;
            OnCurrentLanguageChanged?.Invoke();
        }
    }

    protected override void OnStart()
    {
        EnsureParameters();
        StaticDataContainer data = GameManager.instance!.GetManager<StaticDataContainer>();
        Parse(data.LocalizationParams.Localizations);
    }

    public string GetTranslation(string key)
    {
        if (Package.TryGetTermTranslation(key, out string term))
            return term;
        if (_translations.TryGetValue(_currentLanguage, out Dictionary<string, string>? current)
            && current.TryGetValue(key, out string? text))
            return text;
        if (Runtime.Options.DebugBuild)
            return key;
        return _translations.TryGetValue(_defaultLanguage, out Dictionary<string, string>? fallback)
            && fallback.TryGetValue(key, out string? english)
            ? english
            : key;
    }

    /// <summary>Sets a global text parameter and re-localises every text at once.</summary>
    public void SetParameter(string key, string value)
    {
        EnsureParameters().SetParameterValue(key, value);
        Package.LocalizeAll();
    }

    public string? GetParameter(string key) => Package.GetParameterValue(key);

    /// <summary>Fills "{[name]}" placeholders of a text with the global parameters.</summary>
    public string ApplyParameters(string text) => Package.ApplyParameters(text);

    public void Parse(string csvText)
    {
        List<List<string>> rows = SplitCsv(csvText);
        if (rows.Count < 2)
            return;
        List<string> header = rows[0];
        for (int r = 1; r < rows.Count; r++)
        {
            List<string> row = rows[r];
            if (row.Count != header.Count || row.Count < 2)
                continue;
            string key = row[0];
            for (int c = 1; c < row.Count; c++)
                if (!string.IsNullOrWhiteSpace(key) && !string.IsNullOrWhiteSpace(row[c]))
                    SetTranslation(header[c], key, row[c]);
        }
    }

    /// <summary>Adds a translation unless the key is there already for that language: the first wins.</summary>
    public void SetTranslation(string language, string key, string translation)
    {
        if (!_translations.TryGetValue(language, out Dictionary<string, string>? table))
            _translations[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        table.TryAdd(key, translation);
    }

    /// <summary>
    /// Splits CSV text into rows of cells. A double quote toggles quoting and is dropped, so a
    /// doubled quote inside a quoted cell vanishes; carriage returns are kept in the cell.
    /// </summary>
    public static List<List<string>> SplitCsv(string csvText)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        foreach (char ch in csvText)
        {
            if (ch == '"')
            {
                quoted = !quoted;
            }
            else if (ch == ',' && !quoted)
            {
                EndCell();
            }
            else if (ch == '\n' && !quoted)
            {
                EndCell();
                EndRow();
            }
            else
            {
                cell.Append(ch);
            }
        }
        EndCell();
        EndRow();
        return rows;

        void EndCell()
        {
            row.Add(cell.ToString());
            cell.Clear();
            quoted = false;
        }

        void EndRow()
        {
            rows.Add(row);
            row = new List<string>();
        }
    }

    private GlobalParametersManager EnsureParameters()
    {
        if (_paramsManager == null)
        {
            _paramsManager = GameObject.AddComponent<GlobalParametersManager>();
            Package.RegisterParameterSource(_paramsManager);
        }
        return _paramsManager;
    }
}
