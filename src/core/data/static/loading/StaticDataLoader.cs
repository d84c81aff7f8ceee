using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace orvel.core.Data.Static.Loading;

/// <summary>
/// Reads the designer file "StaticData.json" of a content folder: the framework's sections into
/// a container, and ident references of any layer, which are resolved only once every record
/// has been read so that the order of the file does not matter.
/// </summary>
public sealed partial class StaticDataLoader : IDisposable
{
    public const string FileName = StaticDataContainer.ResourcePath + ".json";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _contentRoot;
    private readonly JsonDocument _document;
    private readonly List<Action> _pending = new();

    /// <exception cref="StaticDataException">The file is missing, unreadable or not JSON.</exception>
    public StaticDataLoader(string contentRoot)
    {
        _contentRoot = Path.GetFullPath(contentRoot);
        _document = Parse(ReadFile(Path.Combine(_contentRoot, FileName)));
        try
        {
            Root = DataValue.Root(FileName, _document.RootElement).GetObject();
        }
        catch
        {
            _document.Dispose();
            throw;
        }
    }

    /// <summary>The top-level object; the caller reads the sections of its layer from it and calls <see cref="DataObject.Done"/>.</summary>
    public DataObject Root { get; }

    public IdentIndex<ResourceStaticData> Resources { get; } = new("resource");

    public IdentIndex<ChestStaticData> Chests { get; } = new("chest");

    /// <summary>Assigns the record that <paramref name="reference"/> names once all records are read.</summary>
    public void Link<T>(IdentIndex<T> index, DataValue reference, Action<T> assign) where T : class
    {
        string ident = reference.GetReference();
        _pending.Add(() => assign(index.Find(reference, ident)));
    }

    /// <summary>As <see cref="Link"/>, but null leaves the field unset.</summary>
    public void LinkOptional<T>(IdentIndex<T> index, DataValue reference, Action<T> assign) where T : class
    {
        if (!reference.IsNull)
            Link(index, reference, assign);
    }

    /// <summary>Fills <paramref name="list"/> in file order with the records an array of idents names.</summary>
    public void LinkList<T>(IdentIndex<T> index, DataValue array, List<T> list) where T : class
    {
        list.Clear();
        foreach (DataValue item in array.GetArray())
            Link(index, item, list.Add);
    }

    /// <summary>Runs <paramref name="action"/> after the references queued before it are resolved.</summary>
    public void Later(Action action) => _pending.Add(action);

    /// <summary>Resolves every queued reference in order, then checks what only whole chests show.</summary>
    public void Resolve(StaticDataContainer container)
    {
        foreach (Action action in _pending)
            action();
        _pending.Clear();
        CheckChestNesting(container.ChestsStatic);
    }

    public void Dispose() => _document.Dispose();

    private static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new StaticDataException($"{FileName}: file not found in {Path.GetDirectoryName(path)}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StaticDataException($"{FileName}: cannot read the file: {e.Message}", e);
        }
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            // The reader appends its own 0-based position; designers count from 1.
            string message = e.Message;
            int own = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (own >= 0)
                message = message[..own];
            throw new StaticDataException(
                $"{FileName}: line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: invalid JSON: {message}", e);
        }
    }

    private static string NormalizeLineEnds(string text) =>
        text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
}
