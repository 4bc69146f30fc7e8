using System.Reflection;
using System.Text.RegularExpressions;

namespace HavocIsle.Game.Tests.Support;

/// <summary>
/// Which top-level folders of a project use which, read from its sources: a <c>using</c> of a folder's namespace, a
/// fully qualified name in it, a name qualified by the folder (<c>Flow.GameManager</c>) or a type of the project's
/// root namespace (which needs no using). Folders are the project's first-level directories; files directly in the
/// project directory form the folder "(root)".
/// </summary>
public sealed partial class FolderGraph
{
    public const string RootFolder = "(root)";

    private readonly Dictionary<(string From, string To), string> _edges = new();

    private FolderGraph(string projectDirectory, string rootNamespace, Assembly assembly)
    {
        var typesByFolder = TypesByFolder(assembly, rootNamespace);
        var folders = typesByFolder.Keys.Where(f => f != RootFolder).ToArray();
        var files = Directory.EnumerateFiles(projectDirectory, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(projectDirectory, f)))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string relative = Path.GetRelativePath(projectDirectory, file).Replace('\\', '/');
            int slash = relative.IndexOf('/');
            string from = slash < 0 ? RootFolder : relative[..slash];
            foreach (string to in FoldersUsed(File.ReadAllText(file), rootNamespace, folders, typesByFolder))
                if (to != from) _edges.TryAdd((from, to), relative);
        }
    }

    /// <summary>The graph of <paramref name="project"/> (a directory under <c>src/</c>) whose types live in <paramref name="assembly"/>.</summary>
    public static FolderGraph Of(string project, Assembly assembly) =>
        new(Path.Combine(RepositoryRoot(), "src", project), project, assembly);

    /// <summary>Every use of one folder by another, with the first file (relative to the project) that makes it.</summary>
    public IReadOnlyDictionary<(string From, string To), string> Edges => _edges;

    /// <summary>
    /// The edges that lie on a loop once the <paramref name="accepted"/> ones are taken out, each with a way back from
    /// its end to its start, so a message can show the whole loop.
    /// </summary>
    public IEnumerable<((string From, string To) Edge, IReadOnlyList<string> WayBack)> EdgesOnLoops(
        IReadOnlySet<(string From, string To)> accepted)
    {
        var kept = _edges.Keys.Where(e => !accepted.Contains(e))
            .OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal).ToList();
        foreach (var edge in kept)
            if (WayBack(kept, edge.To, edge.From) is { } way) yield return (edge, way);
    }

    private static List<string>? WayBack(List<(string From, string To)> edges, string start, string goal)
    {
        var cameFrom = new Dictionary<string, string> { [start] = start };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            string at = queue.Dequeue();
            if (at == goal)
            {
                var path = new List<string> { at };
                while (path[^1] != start) path.Add(cameFrom[path[^1]]);
                path.Reverse();
                return path;
            }
            foreach (var (from, to) in edges.Where(e => e.From == at))
                if (cameFrom.TryAdd(to, at)) queue.Enqueue(to);
        }
        return null;
    }

    private static IEnumerable<string> FoldersUsed(string source, string rootNamespace, string[] folders,
        Dictionary<string, HashSet<string>> typesByFolder)
    {
        string ns = Regex.Escape(rootNamespace);
        foreach (Match m in Regex.Matches(source, @"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?" + ns + @"\.(\w+)", RegexOptions.Multiline))
            yield return m.Groups[1].Value;
        string code = UsingLine().Replace(StripCommentsAndStrings(source), "");
        foreach (Match m in Regex.Matches(code, ns + @"\.(\w+)\."))
            yield return m.Groups[1].Value;
        // From inside the project a sibling folder's types can be named through the folder alone: Flow.GameManager.
        foreach (string folder in folders)
            foreach (Match m in Regex.Matches(code, @"(?<![\w.])" + folder + @"\.([A-Z]\w*)"))
                if (typesByFolder[folder].Contains(m.Groups[1].Value)) yield return folder;
        if (typesByFolder.TryGetValue(RootFolder, out var rootTypes))
            foreach (string type in rootTypes)
                if (Regex.IsMatch(code, @"(?<![\w.])" + type + @"\b")) yield return RootFolder;
    }

    private static Dictionary<string, HashSet<string>> TypesByFolder(Assembly assembly, string rootNamespace)
    {
        var byFolder = new Dictionary<string, HashSet<string>>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.DeclaringType != null || type.Name.Contains('<') || type.Namespace is not { } ns) continue;
            string folder;
            if (ns == rootNamespace) folder = RootFolder;
            else if (ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal)) folder = ns[(rootNamespace.Length + 1)..].Split('.')[0];
            else continue;
            if (!byFolder.TryGetValue(folder, out var names)) byFolder[folder] = names = new HashSet<string>();
            // Generic types appear as Name`1 in metadata and as Name in the source.
            int tick = type.Name.IndexOf('`');
            names.Add(tick < 0 ? type.Name : type.Name[..tick]);
        }
        return byFolder;
    }

    private static string StripCommentsAndStrings(string source) =>
        CommentOrString().Replace(source, m => m.Value.StartsWith('/') ? " " : "\"\"");

    private static bool IsBuildOutput(string relative) =>
        relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        || relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HavocIsle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (HavocIsle.slnx) is not above the test's folder");
    }

    // Line and block comments, then string and character literals (plain, verbatim and interpolated; the code inside an
    // interpolation goes with its string, which at worst misses a use, never invents one).
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?[\w.]+\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
