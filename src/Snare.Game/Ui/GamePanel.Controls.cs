using Snare.Engine.Input;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

// The countdown's controls hint: its steering line names the controls in use (a drag, the arrow keys, the stick),
// and follows a change of them while it shows.
public sealed partial class GamePanel
{
    /// <summary>The hint's steering line; laid out with the hint.</summary>
    public Label? controlsSteerText;

    /// <summary>The steering line for <paramref name="device"/>; a drag's is the design's own.</summary>
    public static string SteerHint(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "按方向键或 WASD，控制蛇的方向",
        InputDevice.Gamepad => "推动摇杆，控制蛇的方向",
        _ => "按住并拖动，控制蛇的方向",
    };

    protected override void Update()
    {
        if (controlsInfo is not { ActiveSelf: true } || controlsSteerText == null) return;
        var text = SteerHint(Scene.Input.LastDevice);
        if (!ReferenceEquals(controlsSteerText.Text, text)) controlsSteerText.Text = text;
    }
}
