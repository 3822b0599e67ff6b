/*
 * Checks that the chapter label is one above the zero-based index the run was started with, even
 * while the saved chapter stays at 0.
 */
namespace Game.Tests.UI.InGame;

public sealed class HudChapterLabelTests
{
    [Theory]
    [InlineData(0, "Chapter 1")]
    [InlineData(2, "Chapter 3")]
    public void TheLabelNamesTheChapterPlayedEvenWhenTheRecordIsOnAnother(int chapterIndex, string label)
    {
        using var run = new RunUiFixture(chapterIndex);
        run.Tick(2);

        Assert.Equal(0, run.Data.GameData.newChapter);
        Assert.Equal(label, run.Hud.chapterText!.Content);
    }
}
