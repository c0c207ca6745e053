/*
 * Checks that a reported save failure puts a warning on screen over the booted start menu, and
 * that the next successful save takes it down.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.UI;

public sealed class NotSavingNoticeTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_warning_shows_over_the_game_while_saves_fail_and_goes_when_one_succeeds()
    {
        game.BootToStartMenu();
        Assert.False(ScreenPlayer.IsShown("NotSaving"));

        // The failure is reported directly, so no disk has to fail; the frame after it brings the
        // notice up.
        AppFolders.ReportNotSaving("disk full");
        game.Host.RunFrame();
        Assert.True(ScreenPlayer.IsShown("NotSaving"));
        Assert.Equal(NotSavingNotice.Message, ScreenPlayer.Shown("NotSaving").SceneObject.GetComponent<Vorn.Engine.UI.Text>()!.Content);

        game.Model.SaveMe();
        game.Host.RunFrame();
        Assert.False(ScreenPlayer.IsShown("NotSaving"));
    }
}
