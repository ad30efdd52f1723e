using Snare.Engine.Input;

namespace Snare.Game.Tutorial;

/// <summary>
/// What the tutorial's hint says, in the words of the controls in the player's hand: the mouse, the keys, or a
/// gamepad's stick once the input layer has seen one. After a miss it says to watch the loop again and go on; to a
/// player who let go while steering it says how to steer round the toy.
/// </summary>
public static class TutorialHints
{
    public static string For(InputDevice device, bool afterMiss) => (device, afterMiss) switch
    {
        (InputDevice.Keyboard, false) => "按方向键或 WASD 出发，蛇头跟着转向",
        (InputDevice.Keyboard, true) => "没圈住！再看一遍，按方向键继续",
        (InputDevice.Gamepad, false) => "推动摇杆出发，蛇头跟着转向",
        (InputDevice.Gamepad, true) => "没圈住！再看一遍，推动摇杆继续",
        (_, false) => "点击鼠标出发，按住拖动转向",
        (_, true) => "没圈住！再看一遍，点击鼠标继续",
    };

    /// <summary>For a player who let go of the controls while the snake runs on.</summary>
    public static string WhenLetGo(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "按方向键转向，绕着物体转一圈",
        InputDevice.Gamepad => "推动摇杆转向，绕着物体转一圈",
        _ => "按住鼠标拖动转向，绕着物体转一圈",
    };
}
