namespace Vorn;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

/// <summary>Reports a safe area inset from the window's edges, as a notched phone would.</summary>
public sealed class InsetScreen(IInputSource inner, ScreenInsets insets) : IInputSource
{
    public void Fill(InputFrame frame, GameClock clock)
    {
        inner.Fill(frame, clock);
        frame.SafeAreaInsets = insets;
    }
}
