namespace Vorn.Game.Editor;

/// <summary>The small level a new file starts from: a run of floors over water, a few weak victims, one guard off to the side, one hazard and the finish; the bot wins it.</summary>
public static class LevelTemplate
{
    public const string Text = """
        {
          "characterSet": "village",
          "spirit": [0, 1.5, -4],
          "environment": {
            "skyTop": "#5FA8E8",
            "skyBottom": "#E6F3FA",
            "ambient": "#8A94A8",
            "ground": "#9C8462",
            "water": "#3F86B8",
            "fog": { "color": "#D6E9F4", "density": 0.008 },
            "light": { "rotation": [50, -30, 0], "color": "#FFF4E0", "intensity": 1.1 }
          },
          "floors": [
            { "at": [0, -0.5, 6], "size": [8, 1, 28] },
            { "at": [0, -0.5, 36], "size": [8, 1, 24] },
            { "at": [0, -0.5, 64], "size": [10, 1, 8] }
          ],
          "water": [
            { "at": [0, -2.2, 30], "size": [200, 1, 120] }
          ],
          "obstacles": [],
          "spots": [
            { "at": [0, 0, -6], "type": "weak" },
            { "at": [2, 0, 2], "type": "weak" },
            { "at": [-2, 0, 10], "type": "weak" },
            { "at": [0, 0, 28], "type": "weak" },
            { "at": [3.5, 0, 30], "type": "strong", "yaw": 180 }
          ],
          "hazards": [
            { "kind": "sweeper", "at": [0, 0, 42], "length": 5, "period": 3 }
          ],
          "cameras": [
            { "name": "OverviewCam", "at": [0, 30, -20], "lookAt": [0, 0, 30] }
          ],
          "dressing": [],
          "props": [],
          "finish": {
            "line": [0, 0, 46],
            "bridge": { "kind": "monolith", "at": [0, 0, 52], "sections": 10 },
            "gate": [0, 0, 66]
          }
        }

        """;
}
