using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine.Core;

namespace Platform.Analytics;

/// <summary>
/// What an analytics stand-in received. With a data folder, every event is appended as one JSON
/// line to the stand-in's own file, which is rotated past <see cref="MaxFileBytes"/> keeping one
/// old generation (".1"); without one, events stay in <see cref="Received"/>.
/// </summary>
/// <remarks>
/// A file that cannot be written (read-only folder, full disk) costs the events, never the game:
/// one warning line for the folder, and every later event tries again.
/// </remarks>
public sealed class SdkEventLog
{
    public const long MaxFileBytes = 1024 * 1024;
    public const string OldGenerationSuffix = ".1";

    private readonly Runtime _runtime;
    private readonly SdkDataFolder? _folder;
    private readonly List<SdkEvent> _received = new();
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private long _fileBytes = -1;

    public SdkEventLog(Runtime runtime, string fileName)
    {
        _runtime = runtime;
        _folder = runtime.Services.Get<SdkDataFolder>();
        _writer = new Utf8JsonWriter(_line);
        if (_folder != null)
            FilePath = Path.Combine(_folder.Path, fileName);
    }

    /// <summary>The event file; none when the stand-in keeps its events in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Events received so far, kept only while there is no file.</summary>
    public IReadOnlyList<SdkEvent> Received => _received;

    public SdkEvent Add(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        var received = new SdkEvent(_runtime.Clock.UtcNow, name, Copy(parameters));
        Add(received);
        return received;
    }

    public void Add(SdkEvent received)
    {
        if (FilePath == null)
        {
            _received.Add(received);
            return;
        }
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        SdkEventJson.Write(_writer, received);
        _writer.Flush();
        _line.GetSpan(1)[0] = (byte)'\n';
        _line.Advance(1);
        Append(FilePath, _line.WrittenSpan);
    }

    private void Append(string path, ReadOnlySpan<byte> line)
    {
        try
        {
            if (_fileBytes < 0)
                _fileBytes = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (_fileBytes > 0 && _fileBytes + line.Length > MaxFileBytes)
            {
                File.Move(path, path + OldGenerationSuffix, overwrite: true);
                _fileBytes = 0;
            }
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(line);
            _fileBytes += line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The size is read again next time: the failure may have left the file as it was or not.
            _fileBytes = -1;
            if (_folder!.WarnedOnce)
                return;
            _folder.WarnedOnce = true;
            _runtime.Log.Warning("Analytics: cannot write events to " + path + ": " + OneLine(e.Message));
        }
    }

    private static IReadOnlyDictionary<string, object?> Copy(IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters == null || parameters.Count == 0)
            return SdkEvent.NoParameters;
        var copy = new Dictionary<string, object?>(parameters.Count);
        foreach (KeyValuePair<string, object?> entry in parameters)
            copy.Add(entry.Key, entry.Value);
        return copy;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
