using System.Text.RegularExpressions;
using System.Xml.Linq;
using RegexMatch = System.Text.RegularExpressions.Match;

namespace Sevenfold.Game.Tests.Architecture;

/// <summary>
/// Reads the sources and the project files, so the layering stays as docs/architecture.md draws it: the engine
/// names neither the game nor the desktop, the game does not name the desktop, and the references between the
/// game's top folders that point up the layer order are exactly the known ones, which only ever get fewer.
/// </summary>
public class LayeringTests
{
    /// <summary>The game's top folders, lowest first: a folder may use the ones before it.</summary>
    private static readonly string[] LayerOrder =
        ["Roster", "Art", "Data", "Core", "Platform", "Presentation", "Fighter", "Widgets", "Controls", "Net", "MoveList", "UI", "Lobby", "Reports", "Training", "Versus", "Content", "Replays", "Boot"];

    /// <summary>
    /// Today's references up the layer order (every cycle between the top folders runs through them). A new one
    /// fails the test; when one is cut, delete its line. With the list empty the folders have no cycle.
    /// </summary>
    private static readonly string[] KnownBackEdges =
    [
        "Core -> Fighter",         // GameManager holds and drives the two Actors
    ];

    [Theory]
    [InlineData("Sevenfold.Engine", new string[0], new[] { "Sevenfold.Game", "Sevenfold.Desktop", "Raylib" })]
    [InlineData("Sevenfold.Game", new[] { "Sevenfold.Engine" }, new[] { "Sevenfold.Desktop", "Raylib" })]
    public void ALayerNamesNothingAboveIt(string project, string[] allowedProjects, string[] forbidden)
    {
        string folder = Path.Combine(RepositoryRoot, "src", project);
        var csproj = XDocument.Load(Path.Combine(folder, project + ".csproj"));
        var references = csproj.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToArray();
        Assert.Equal(allowedProjects, references);
        var packages = csproj.Descendants("PackageReference").Select(p => p.Attribute("Include")!.Value);
        Assert.DoesNotContain(packages, p => forbidden.Any(f => p.StartsWith(f, StringComparison.OrdinalIgnoreCase)));

        var files = SourceFiles(folder);
        Assert.True(files.Count > 20, $"no sources found under {folder}");
        var found = new List<string>();
        foreach (var file in files)
        {
            // Strings stay in: a type or an assembly loaded by name is a reference too.
            string code = Source.Strip(File.ReadAllText(file), keepStrings: true);
            found.AddRange(forbidden.Where(name => Regex.IsMatch(code, $@"\b{Regex.Escape(name)}\b"))
                .Select(name => $"{Path.GetRelativePath(folder, file)} names {name}"));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void NoNewReferenceRunsUpTheGamesLayers()
    {
        string game = Path.Combine(RepositoryRoot, "src", "Sevenfold.Game");
        var sources = SourceFiles(game).ToDictionary(f => Path.GetRelativePath(game, f).Replace('\\', '/'), File.ReadAllText);
        var edges = Source.FolderEdges(sources);

        var unplaced = sources.Keys.Select(Source.TopFolder).Distinct().Where(f => !LayerOrder.Contains(f)).ToList();
        Assert.True(unplaced.Count == 0,
            $"put the new top folder(s) {string.Join(", ", unplaced)} in {nameof(LayerOrder)} (a file at the root counts as \"\")");

        var up = edges.Where(e => Array.IndexOf(LayerOrder, e.Key.From) < Array.IndexOf(LayerOrder, e.Key.To)).ToList();
        var added = up.Where(e => !KnownBackEdges.Contains($"{e.Key.From} -> {e.Key.To}"))
            .Select(e => $"{e.Key.From} -> {e.Key.To} (from {string.Join(", ", e.Value)})").ToList();
        Assert.True(added.Count == 0,
            "new reference(s) up the layer order, making a cycle between the game's folders (raise an event, or move the type down):\n"
            + string.Join("\n", added));

        var gone = KnownBackEdges.Where(k => !up.Any(e => $"{e.Key.From} -> {e.Key.To}" == k)).ToList();
        Assert.True(gone.Count == 0,
            $"these back-edges are cut; delete them from {nameof(KnownBackEdges)}: {string.Join(", ", gone)}");
    }

    [Theory]
    [InlineData("using Sevenfold.Game.UI;", "UI")]
    [InlineData("using Dialog = Sevenfold.Game.UI.UIDialogue;", "UI")]
    [InlineData("using static Sevenfold.Game.UI.UIDialogue;", "UI")]
    [InlineData("var d = Sevenfold.Game.UI.UIDialogue.Instance;", "UI")]
    [InlineData("var d = global::Sevenfold.Game.UI.UIDialogue.Instance;", "UI")]
    [InlineData("var d = UI.UIDialogue.Instance;", "UI")]
    [InlineData("var d = ui.UIDialogue.Instance; var e = Ui.UIDialogue.Instance;", "")]
    [InlineData("var d = UI.NotATypeOfUi;", "")]
    [InlineData("// UI.UIDialogue and Sevenfold.Game.UI in a comment\n/* Sevenfold.Game.UI */", "")]
    [InlineData("/// <see cref=\"Sevenfold.Game.UI.UIDialogue\"/>", "")]
    [InlineData("string s = \"Sevenfold.Game.UI.UIDialogue\"; char c = '\"'; string t = @\"UI.UIDialogue\";", "")]
    [InlineData("using Sevenfold.Game.Core;", "")]
    public void TheReaderSeesEveryWayOfNamingAnotherFolder(string code, string expectedTarget)
    {
        var sources = new Dictionary<string, string>
        {
            ["UI/UIDialogue.cs"] = "namespace Sevenfold.Game.UI;\npublic sealed class UIDialogue { }",
            ["Core/Rules.cs"] = $"namespace Sevenfold.Game.Core;\n{code}\npublic static class Rules {{ }}",
        };
        string[] expected = expectedTarget.Length == 0 ? [] : [expectedTarget];
        Assert.Equal(expected, Source.FolderEdges(sources).Keys.Where(e => e.From == "Core").Select(e => e.To));
    }

    private static List<string> SourceFiles(string folder) => Directory
        .EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
        .Where(f => !Path.GetRelativePath(folder, f).Split('/', '\\').Any(part => part is "obj" or "bin"))
        .Order(StringComparer.Ordinal)
        .ToList();

    private static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sevenfold.sln"))) dir = dir.Parent;
            Assert.True(dir is not null, $"no Sevenfold.sln above {AppContext.BaseDirectory}");
            return dir!.FullName;
        }
    }

    /// <summary>Which top folder's sources name which other top folder, read from the text alone.</summary>
    private static class Source
    {
        private static readonly Regex Tokens = new(
            @"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'",
            RegexOptions.Singleline | RegexOptions.Compiled);
        private static readonly Regex Declaration = new(
            @"\b(?:class|struct|interface|enum|record)\s+([A-Z]\w*)|\bdelegate\s+[^;(]*?\s([A-Z]\w*)\s*[<(]", RegexOptions.Compiled);
        private static readonly Regex Namespace = new(@"^\s*namespace\s+Sevenfold\.Game\.\w+((?:\.\w+)*)", RegexOptions.Multiline);
        private static readonly Regex Directive = new(@"^\s*(?:using|namespace)\b[^\n]*", RegexOptions.Multiline);
        private static readonly Regex FullName = new(@"\bSevenfold\.Game\.(\w+)", RegexOptions.Compiled);

        public static string TopFolder(string relativePath) =>
            relativePath.Contains('/') ? relativePath[..relativePath.IndexOf('/')] : "";

        /// <summary>Blanks comments (and strings, unless kept), so only code is read.</summary>
        public static string Strip(string code, bool keepStrings = false) => Tokens.Replace(code, m =>
            m.Value.StartsWith('/') ? " " : keepStrings ? m.Value : "\"\"");

        /// <summary>
        /// (from, to) → the files of "from" that name "to": in a using (plain, alias or static), by full name, or
        /// by a name that starts at the folder ("UI.UIDialogue", which C# resolves inside any Sevenfold.Game
        /// namespace) when what follows is a type or a namespace declared in that folder.
        /// </summary>
        public static SortedDictionary<(string From, string To), SortedSet<string>> FolderEdges(IReadOnlyDictionary<string, string> sources)
        {
            var code = sources.ToDictionary(s => s.Key, s => Strip(s.Value));
            var declared = new Dictionary<string, HashSet<string>>();
            foreach (var (path, text) in code)
            {
                var names = declared.TryGetValue(TopFolder(path), out var set) ? set : declared[TopFolder(path)] = new();
                foreach (RegexMatch m in Declaration.Matches(text)) names.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
                foreach (RegexMatch m in Namespace.Matches(text))
                    foreach (var part in m.Groups[1].Value.Split('.', StringSplitOptions.RemoveEmptyEntries)) names.Add(part);
            }
            var folders = declared.Keys.Where(k => k.Length > 0).ToList();
            var shortName = new Regex(@"(?<![\w.])(" + string.Join("|", folders.Select(Regex.Escape)) + @")\.([A-Z]\w*)");

            var edges = new SortedDictionary<(string From, string To), SortedSet<string>>();
            foreach (var (path, text) in code)
            {
                string from = TopFolder(path);
                var targets = FullName.Matches(text).Select(m => m.Groups[1].Value).Where(folders.Contains)
                    .Concat(shortName.Matches(Directive.Replace(text, ""))
                        .Where(m => declared[m.Groups[1].Value].Contains(m.Groups[2].Value))
                        .Select(m => m.Groups[1].Value));
                foreach (var to in targets.Where(t => t != from))
                    (edges.TryGetValue((from, to), out var files) ? files : edges[(from, to)] = new()).Add(path);
            }
            return edges;
        }
    }
}
