namespace Quarrytide.Engine;

/// <summary>A text asset: its path under the assets folder and its whole text.</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The path it was loaded by, such as "data/characters.json".</summary>
    public string Name { get; } = name;
    public string Text { get; } = text;
    public override string ToString() => Name;
}

/// <summary>
/// Text assets loaded by path from the app's assets folder (copied beside the executable).
/// Texts set with <see cref="Override"/> replace the files, for tests and tools.
/// </summary>
public sealed class TextAssets
{
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);

    public TextAssets(string rootFolder) => RootFolder = Path.GetFullPath(rootFolder);

    /// <summary>The assets folder of the running app.</summary>
    public static TextAssets FromAppFolder() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public string RootFolder { get; }

    /// <summary>Serves the text for the path instead of the file.</summary>
    public void Override(string path, string text) => _overrides[Normalise(path)] = text;

    /// <summary>Where the file for the path lives.</summary>
    public string FullPath(string path) => Path.Combine(RootFolder, Normalise(path));

    /// <summary>The asset, or false with the reason when it is missing or cannot be read.</summary>
    public bool TryLoad(string path, out TextAsset asset, out string problem)
    {
        string key = Normalise(path);
        asset = null!;
        problem = "";
        if (_overrides.TryGetValue(key, out var text))
        {
            asset = new TextAsset(key, text);
            return true;
        }
        string file = FullPath(key);
        try
        {
            asset = new TextAsset(key, File.ReadAllText(file));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException
                ? $"text asset '{key}' not found at {file}"
                : $"text asset '{key}' could not be read from {file}: {e.Message}";
            return false;
        }
    }

    /// <summary>The asset; throws <see cref="FileNotFoundException"/> naming the path when it is missing.</summary>
    public TextAsset Load(string path) =>
        TryLoad(path, out var asset, out var problem) ? asset : throw new FileNotFoundException(problem, FullPath(path));

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');
}
