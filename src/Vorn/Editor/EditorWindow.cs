namespace Vorn.Editor;

using Vorn.Engine.Host;
using Vorn.Engine.Raylib;

/// <summary>
/// The editor in its window: the editor's world until it asks for a play-test, the play-test's world in the same
/// window until the level ends or Esc, then the editor's again over the same session, until the window is closed.
/// </summary>
public static class EditorWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Vorn level editor";

    /// <summary><paramref name="playTest"/> plays a request on the window and says how the level ended.</summary>
    public static void Run(EditorSession session, WindowHost window, Func<PlayRequest, WindowHost, string> playTest)
    {
        while (true)
        {
            using (var editor = BootedWorld.Start(EditorScene.Plan(session), window))
                window.Run(editor.World);
            if (window.Finished || session.Play is not { } play)
                return;
            session.Played(playTest(play, window));
            if (window.Finished)
                return;
        }
    }
}
