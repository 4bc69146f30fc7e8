using HavocIsle.Engine.Services;
using StbImageSharp;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// The sprite resource folders under <c>assets/</c>: every PNG of a folder (and its subfolders), in file-name order,
/// decoded to RGBA8. Folders and files are decoded once and then served from a cache. A folder that does not exist
/// gives an empty list and a PNG that does not decode is skipped, each with one error line: a missing folder asked
/// for by every character of a level is reported once, not once per character.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite[]> Folders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite?> Files = new(StringComparer.Ordinal);
    private static string? _assetsRoot;

    /// <summary>
    /// The folder holding <c>Sprites/</c>. By default the <c>assets</c> folder next to the executable, else the first
    /// <c>assets</c> folder with a <c>Sprites</c> folder found walking up from the working directory or the executable.
    /// Setting it empties the cache.
    /// </summary>
    public static string AssetsRoot
    {
        get
        {
            lock (Gate) return _assetsRoot ??= FindAssetsRoot();
        }
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (Gate)
            {
                _assetsRoot = Path.GetFullPath(value);
                ClearCacheLocked();
            }
        }
    }

    /// <summary>
    /// Every PNG under <c>&lt;AssetsRoot&gt;/<paramref name="folderPath"/></c> (for example "Sprites/HeadsVexmoor"),
    /// subfolders included, ordered by file name. Returns a new array each call; the sprites themselves are shared.
    /// </summary>
    public static Sprite[] LoadAll(string folderPath)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        string key = Normalise(folderPath);
        lock (Gate)
        {
            if (!Folders.TryGetValue(key, out var sprites))
            {
                Folders[key] = sprites = LoadFolder(Path.Combine(AssetsRoot, key)) ?? Array.Empty<Sprite>();
            }
            return (Sprite[])sprites.Clone();
        }
    }

    /// <summary>The sprite in the PNG at <paramref name="path"/> (relative to <see cref="AssetsRoot"/>, with extension), or null with an error line.</summary>
    public static Sprite? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string key = Normalise(path);
        lock (Gate)
        {
            if (Files.TryGetValue(key, out var cached)) return cached;
            string full = Path.Combine(AssetsRoot, key);
            Sprite? sprite = null;
            if (File.Exists(full)) sprite = Decode(full);
            else Log.Error($"Sprite file not found: {full}");
            // A file that is missing or does not decode is remembered too, so it is reported once.
            Files[key] = sprite;
            return sprite;
        }
    }

    /// <summary>Forgets every decoded sprite, so the next load reads the files again.</summary>
    public static void ClearCache()
    {
        lock (Gate) ClearCacheLocked();
    }

    private static void ClearCacheLocked()
    {
        Folders.Clear();
        Files.Clear();
    }

    private static Sprite[]? LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"Sprite folder not found: {folder}");
            return null;
        }
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) files.Add(file);
        files.Sort(CompareByFileName);
        var sprites = new List<Sprite>(files.Count);
        foreach (string file in files)
        {
            var sprite = Decode(file);
            if (sprite != null) sprites.Add(sprite);
        }
        return sprites.ToArray();
    }

    /// <summary>File-name order (ordinal), the relative path breaking ties between subfolders.</summary>
    private static int CompareByFileName(string a, string b)
    {
        int byName = string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b));
        return byName != 0 ? byName : string.CompareOrdinal(a, b);
    }

    private static Sprite? Decode(string file)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            return new Sprite(Path.GetFileNameWithoutExtension(file), image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            // The decoder reports a bad file with a plain Exception; any failure here means this one file is unusable.
            Log.Error($"Cannot load sprite {file}: {e.Message}");
            return null;
        }
    }

    private static string Normalise(string path) =>
        path.Replace('\\', '/').Trim('/').Replace('/', Path.DirectorySeparatorChar);

    private static string FindAssetsRoot()
    {
        string besideExecutable = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(besideExecutable)) return Path.GetFullPath(besideExecutable);
        return WalkUp(Directory.GetCurrentDirectory()) ?? WalkUp(AppContext.BaseDirectory) ?? Path.GetFullPath(besideExecutable);
    }

    private static string? WalkUp(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Sprites"))) return candidate;
        }
        return null;
    }
}
