/*
 * Gathers each name the README in the loader's default folder lacks and asserts that the list is
 * empty, so a single failure shows all the gaps together.
 */
using Scripts.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>The levels README documents every kind and every field the loader accepts.</summary>
public class LevelReadmeTests
{
    [Fact]
    public void Every_kind_and_field_the_loader_knows_is_in_the_readme()
    {
        var readme = File.ReadAllText(Path.Combine(LevelFileLoader.DefaultFolder, "README.md"));
        var missing = new List<string>();
        foreach (var field in LevelFileLoader.LevelFields)
            if (!readme.Contains($"\"{field.Name}\"")) missing.Add(field.Name);
        foreach (var kind in LevelItemCatalogue.Kinds)
        {
            var section = readme.IndexOf($"### `{kind.TypeName}`", StringComparison.Ordinal);
            if (section < 0)
            {
                missing.Add(kind.TypeName);
                continue;
            }
            // Searching from section + 4 steps over the "### " of the heading just found, so the
            // text runs to the next heading, or to the end of the file when none follows.
            var next = readme.IndexOf("### ", section + 4, StringComparison.Ordinal);
            var text = next < 0 ? readme[section..] : readme[section..next];
            if (!text.Contains($"\"type\": \"{kind.TypeName}\"")) missing.Add(kind.TypeName + " example");
            foreach (var field in kind.Fields)
                if (!text.Contains($"`{field.Name}`")) missing.Add(kind.TypeName + "." + field.Name);
        }
        Assert.Empty(missing);
    }
}
