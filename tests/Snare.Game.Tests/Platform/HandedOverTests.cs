using Snare.Engine.Core;
using Snare.Game.Ai;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Platform;

/// <summary>
/// A manager or panel is handed what it works with when it is made; one made without is a fault of its maker and
/// says so at once, naming what is missing, instead of quietly doing nothing later.
/// </summary>
public sealed class HandedOverTests
{
    public static TheoryData<string, string> Components => new()
    {
        { nameof(GameManager), "the sound (SoundManager)" },
        { nameof(Snake), "the match director (GameManager)" },
        { nameof(Brain), "the match director (GameManager)" },
    };

    static void Make(GameObject go, string component)
    {
        switch (component)
        {
            case nameof(GameManager): go.AddComponent<GameManager>(); break;
            case nameof(Snake): go.AddComponent<Snake>(); break;
            case nameof(Brain): go.AddComponent<Brain>(); break;
            default: throw new ArgumentOutOfRangeException(nameof(component), component, null);
        }
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void MadeWithoutWhatItNeedsItFailsAtOnceNamingIt(string component, string missing)
    {
        var scene = new Scene();
        var go = scene.CreateObject(component);

        var failure = Assert.Throws<HookException>(() => Make(go, component));

        Assert.Contains($"({component}) was made without {missing}", failure.InnerException!.Message);
    }
}
