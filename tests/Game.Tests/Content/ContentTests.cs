/*
 * Runs ContentCheck over the default content folder and fails with one line for each fault found.
 */
namespace BrassAndBarrel.Game.Tests;

public sealed class ContentTests
{
    [Fact]
    public void The_tables_pictures_and_texts_fit_together()
    {
        List<string> faults = new ContentCheck(new Setup().ContentFolder).FindFaults();
        Assert.True(faults.Count == 0, string.Join('\n', faults.Prepend("The content has faults:")));
    }
}
