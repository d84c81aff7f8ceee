using System;
using System.Collections;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Engine.Logging;

namespace orvel.core.Utils;

/// <summary>
/// Downloads one sheet of an online spreadsheet as CSV text, given the spreadsheet's address as
/// it shows in the browser. The text arrives in a callback on the game's thread, or none when
/// anything went wrong; an address without a spreadsheet id never calls back.
/// </summary>
/// <remarks>
/// The download runs on the framework's routine runner, so outside a running game (no
/// <see cref="CoroutineManager"/>) nothing happens.
/// </remarks>
public static partial class GoogleSheetsLoader
{
    public const string DocumentAddress = "https://docs.google.com/spreadsheets/d/";

    /// <summary>Long enough for a big sheet on a slow connection, short enough that a dead server is noticed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>The spreadsheet's default sheet.</summary>
    public static void LoadGoogleSheet(string fullUrl, Action<string?> onCompleted) =>
        Load(fullUrl, null, null, onCompleted, DocumentAddress, Timeout);

    /// <summary>The sheet named <paramref name="sheetName"/>; the default sheet when it is empty.</summary>
    public static void LoadGoogleSheet(string fullUrl, string sheetName, Action<string?> onCompleted) =>
        Load(fullUrl, sheetName, null, onCompleted, DocumentAddress, Timeout);

    /// <summary>The sheet whose numeric id (the "gid" of its address) is <paramref name="sheetId"/>.</summary>
    public static void LoadGoogleSheet(string fullUrl, int sheetId, Action<string?> onCompleted) =>
        Load(fullUrl, null, sheetId, onCompleted, DocumentAddress, Timeout);

    public static string? ExtractGoogleSheetsId(string fullUrl)
    {
        Match match = SpreadsheetId().Match(fullUrl);
        return match.Success ? match.Groups[1].Value : null;
    }

    /// <summary>The CSV export address of a sheet of the spreadsheet <paramref name="id"/>.</summary>
    internal static string ExportAddress(string documentAddress, string id, string? sheetName, int? sheetId)
    {
        string address = documentAddress + id + "/gviz/tq?tqx=out:csv";
        if (!string.IsNullOrEmpty(sheetName))
            return address + "&sheet=" + Uri.EscapeDataString(sheetName);
        return sheetId is { } gid ? address + "&gid=" + gid.ToString(System.Globalization.CultureInfo.InvariantCulture) : address;
    }

    /// <remarks>Tests point <paramref name="documentAddress"/> at a server of their own.</remarks>
    internal static void Load(string fullUrl, string? sheetName, int? sheetId, Action<string?> onCompleted, string documentAddress, TimeSpan timeout)
    {
        string? id = ExtractGoogleSheetsId(fullUrl);
        if (id == null)
        {
            Log.Error("Не удалось извлечь ID из Google Sheets URL");
            return;
        }
        string address = ExportAddress(documentAddress, id, sheetName, sheetId);
        CoroutineManager.instance?.StartRoutine(Download(address, timeout, onCompleted));
    }

    private static IEnumerator Download(string address, TimeSpan timeout, Action<string?> onCompleted)
    {
        Log.Info("Загрузка данных из Google Sheets: " + address);
        Task<WebTextResult> request = WebText.GetAsync(address, timeout);
        while (!request.IsCompleted)
            yield return null;
        // The task never fails, so its result is there once it has completed.
        WebTextResult result = request.GetAwaiter().GetResult();
        if (result.Error != null)
        {
            Log.Error("Ошибка: " + result.Error);
            onCompleted(null);
        }
        else
        {
            onCompleted(result.Text);
        }
    }

    [GeneratedRegex("/spreadsheets/d/([a-zA-Z0-9-_]+)")]
    private static partial Regex SpreadsheetId();
}
