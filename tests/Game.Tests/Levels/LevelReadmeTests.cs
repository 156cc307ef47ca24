using System.Text;
using Scripts.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// The levels README documents every kind and every field the loader accepts, and its field tables say what the
/// declarations say (range, default, unit, meaning). After a change to the declarations, run this test with
/// CUPRUNNER_WRITE_LEVEL_README=1 to write the tables into the README of the source tree.
/// </summary>
public class LevelReadmeTests
{
    private static readonly string Readme = File.ReadAllText(Path.Combine(LevelFileLoader.DefaultFolder, "README.md"));

    [Fact]
    public void Every_kind_has_a_section_with_an_example_and_its_fields_table()
    {
        var missing = new List<string>();
        var expected = Readme;
        expected = ReplaceTable(expected, "## The level", LevelTable());
        foreach (var kind in LevelItemCatalogue.Kinds)
        {
            var heading = $"### `{kind.TypeName}`";
            var section = Readme.IndexOf(heading, StringComparison.Ordinal);
            if (section < 0)
            {
                missing.Add(kind.TypeName);
                continue;
            }
            var next = Readme.IndexOf("### ", section + 4, StringComparison.Ordinal);
            var text = next < 0 ? Readme[section..] : Readme[section..next];
            if (!text.Contains($"\"type\": \"{kind.TypeName}\"")) missing.Add(kind.TypeName + " example");
            if (kind.Fields.Count > 0) expected = ReplaceTable(expected, heading, Table(kind.Fields, f => $"`{f.Name}`"));
        }
        Assert.Empty(missing);
        if (Environment.GetEnvironmentVariable("CUPRUNNER_WRITE_LEVEL_README") == "1" && expected != Readme)
            File.WriteAllText(SourceReadme(), expected);
        Assert.Equal(expected, Readme);
    }

    private static string LevelTable() =>
        Table(LevelDeclarations.Level, f => $"`\"{f.Name}\"`") + "| `\"items\"` | list, required | | the placed items, below |\n";

    private static string Table(IEnumerable<LevelField> fields, Func<LevelField, string> name)
    {
        var table = new StringBuilder("| field | value | unit | meaning |\n|---|---|---|---|\n");
        foreach (var field in fields) table.Append($"| {name(field)} | {field.Describe()} | {field.Unit} | {field.Meaning} |\n".Replace(" |  |", " | |"));
        return table.ToString();
    }

    /// <summary>The README with the first table after <paramref name="heading"/> replaced by <paramref name="table"/>
    /// (a missing table is added after the heading's first paragraph).</summary>
    private static string ReplaceTable(string readme, string heading, string table)
    {
        var at = readme.IndexOf(heading + "\n", StringComparison.Ordinal);
        var next = readme.IndexOf("\n#", at + heading.Length, StringComparison.Ordinal);
        var start = readme.IndexOf("\n| field |", at, StringComparison.Ordinal);
        if (start < 0 || (next >= 0 && start > next)) return readme;
        start++;
        var end = start;
        while (end < readme.Length && readme[end] == '|') end = readme.IndexOf('\n', end) + 1;
        return readme[..start] + table + readme[end..];
    }

    private static string SourceReadme()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "CupRunner.slnx"))) folder = folder.Parent;
        return Path.Combine(folder!.FullName, "src", "Game", "content", "leveldata", "README.md");
    }
}
