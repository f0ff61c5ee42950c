/*
 * Walks up from the test output folder to the one holding Longshot.sln and requires the README.md
 * there to contain, word for word, the controls table generated from the default scheme.
 */
using Longshot.Game.Controls;

namespace Longshot.Game.Tests.Controls;

public sealed class ReadmeControlsTests
{
    [Fact]
    public void The_readme_lists_the_default_controls_as_the_table_has_them()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // Line ends become \n first, since a README checked out with \r\n would fail the ordinal
        // match.
        var readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md")).Replace("\r\n", "\n");
        var table = ControlsTable.Markdown(ControlScheme.Defaults());
        Assert.True(readme.Contains(table, StringComparison.Ordinal), "README.md should hold this controls table:\n" + table);
    }
}
