using System;
using System.Collections.Generic;
using System.Text;
using Engine.Core;

namespace Platform.Localization;

/// <summary>
/// Our stand-in of a localisation package: terms per language, the current language, global
/// parameters that fill "{[name]}" placeholders, and a request to re-localise every text.
/// </summary>
public sealed class LocalizationPackage
{
    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    private readonly List<IParameterSource> _parameterSources = new();

    /// <summary>Content file with the package's terms: a header "key,lang1,lang2,...", then one row per term.</summary>
    public const string TermsResource = "Localization/Terms";

    /// <summary>The file of <see cref="TermsResource"/> in the content folder.</summary>
    public const string TermsFile = TermsResource + ".csv";

    public static LocalizationPackage Get(Runtime runtime) =>
        runtime.Services.GetOrCreate(() => Load(runtime));

    /// <summary>The package with the terms of the content folder, if it has any.</summary>
    public static LocalizationPackage Load(Runtime runtime)
    {
        var package = new LocalizationPackage();
        string? text = runtime.Resources.LoadText(TermsResource);
        if (text != null)
            package.AddTerms(TermsTable.Parse(text));
        return package;
    }

    public IEnumerable<string> Languages => _terms.Keys;

    /// <summary>Adds the terms of a table whose first row is "key" followed by language codes.</summary>
    public void AddTerms(List<List<string>> rows)
    {
        if (rows.Count < 2)
            return;
        List<string> header = rows[0];
        for (int r = 1; r < rows.Count; r++)
        {
            List<string> row = rows[r];
            if (row.Count == 0 || string.IsNullOrWhiteSpace(row[0]))
                continue;
            for (int c = 1; c < header.Count && c < row.Count; c++)
                if (row[c].Length > 0)
                    AddTerm(header[c], row[0], row[c]);
        }
    }

    public string CurrentLanguage { get; set; } = "en";

    /// <summary>Raised when every text on screen should localise itself again.</summary>
    public event Action? OnLocalizeEvent;

    public void AddTerm(string language, string key, string text)
    {
        if (!_terms.TryGetValue(language, out Dictionary<string, string>? terms))
            _terms[language] = terms = new Dictionary<string, string>(StringComparer.Ordinal);
        terms[key] = text;
    }

    /// <summary>The term in the current language (or <paramref name="overrideLanguage"/>); parameters applied when asked.</summary>
    public bool TryGetTermTranslation(string key, out string translation, bool applyParameters = false, string? overrideLanguage = null)
    {
        translation = "";
        if (!_terms.TryGetValue(overrideLanguage ?? CurrentLanguage, out Dictionary<string, string>? terms)
            || !terms.TryGetValue(key, out string? text))
            return false;
        translation = applyParameters ? ApplyParameters(text) : text;
        return true;
    }

    public void RegisterParameterSource(IParameterSource source)
    {
        if (!_parameterSources.Contains(source))
            _parameterSources.Add(source);
    }

    public string? GetParameterValue(string name)
    {
        for (int i = _parameterSources.Count - 1; i >= 0; i--)
            if (_parameterSources[i].GetParameterValue(name) is string value)
                return value;
        return null;
    }

    /// <summary>Replaces every "{[name]}" whose parameter is known; unknown ones stay as they are.</summary>
    public string ApplyParameters(string text)
    {
        int start = text.IndexOf("{[", StringComparison.Ordinal);
        if (start < 0)
            return text;
        var result = new StringBuilder(text.Length);
        int copied = 0;
        while (start >= 0)
        {
            int end = text.IndexOf("]}", start + 2, StringComparison.Ordinal);
            if (end < 0)
                break;
            string name = text.Substring(start + 2, end - start - 2);
            string? value = GetParameterValue(name);
            if (value != null)
            {
                result.Append(text, copied, start - copied).Append(value);
                copied = end + 2;
            }
            start = text.IndexOf("{[", end + 2, StringComparison.Ordinal);
        }
        result.Append(text, copied, text.Length - copied);
        return result.ToString();
    }

    public void LocalizeAll() => OnLocalizeEvent?.Invoke();
}
