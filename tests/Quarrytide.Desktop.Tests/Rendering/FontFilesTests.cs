/*
 * Checks that FontFiles finds the bold and regular faces by file name and answers null for an
 * unknown one.
 */
using Quarrytide.Desktop.Rendering;

namespace Quarrytide.Desktop.Tests.Rendering;

public class FontFilesTests
{
    [Fact]
    public void TheWorldLabelsFaceIsTheBoldOneByName()
    {
        var path = FontFiles.FindBold();
        Assert.NotNull(path);
        Assert.Equal(FontFiles.Bold, Path.GetFileName(path));
        Assert.NotNull(FontFiles.Find(FontFiles.Regular));
        Assert.Null(FontFiles.Find("NoSuchFace.ttf"));
    }
}
