using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Ui;

/// <summary>
/// One screen of the game. Panels live in the scene for the whole run, switched off until the panel manager
/// shows them; showing one switches its object on, which runs the panel's own set-up.
/// </summary>
public class Panel : Behaviour
{
    /// <summary>Which panel this is; the values step by 10 so new screens fit between the old ones.</summary>
    public enum Type
    {
        None = 0,
        Game = 10,
        TimeOut = 20,
        Objective = 30,
        Main = 40,
        Tutorial = 50,
        Rate = 60,
        Settings = 70,
        Revive = 80,
        Screenshot = 90,
        Skins = 100,
        SkinUnlock = 110,
        ConnectionLost = 120,
        LevelUp = 130,
        WatchSkinAdPanel = 140,
        TrySkinPanel = 150,
        LockUI = 160,
        Empty = 170,
        First = 180,
        OfferSkin = 190,
        SelectModeSelect = 200,
        StartBigger = 210,
        Pause = 220,
    }

    public Type panelType;

    /// <summary>The widget the keys and the gamepad start on when the panel comes on top; the first in reading order when none.</summary>
    public virtual GameObject? DefaultFocus => null;

    /// <summary>Always shown over whatever is on screen, never in place of it.</summary>
    public bool isAlwaysPopup;

    /// <summary>Written by the panel manager each time the panel is shown.</summary>
    public bool isCurrentlyPopup;

    /// <summary>The dimming backdrop, on exactly while this panel is on top.</summary>
    public GameObject? filterImage;

    /// <summary>The panel manager and the sound, handed over when the panels are built (<see cref="UIManager.HandOver"/>).</summary>
    public UIManager ui = null!;

    /// <inheritdoc cref="ui"/>
    public SoundManager sound = null!;

    /// <summary>
    /// The director and the save, handed over when the panels start following the director
    /// (<see cref="UIManager.Follow"/>). A panel stack without a match (its own tests) has neither; the panels that
    /// can do without them say so where they look.
    /// </summary>
    public GameManager? director;

    /// <inheritdoc cref="director"/>
    public SaveManager? save;

    /// <summary>The director, for work that cannot be done without one: throws, naming it, when there is none.</summary>
    protected GameManager MatchDirector => director ?? throw Missing("the match director (GameManager)");

    /// <summary>The save, for work that cannot be done without one: throws, naming it, when there is none.</summary>
    protected SaveManager PlayerSave => save ?? throw Missing("the save (SaveManager)");

    InvalidOperationException Missing(string what) =>
        new($"The {panelType} panel has no {what}: the panels are handed it when they start following the director.");

    /// <summary>Where the panel asks for advertisements, handed over with the sound.</summary>
    public AdRequests adverts = null!;
}
