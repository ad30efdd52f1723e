using Snare.Engine.Core;
using Snare.Game.Skins;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

// What the director tells the screens and the sound. They subscribe when the game is put together and answer by
// calling the director's operations; the director does not know who listens, or whether anyone does.
public sealed partial class GameManager
{
    /// <summary>The first frame opened the menus: the first-launch panel while the tutorial is unfinished (the argument), else the main menu.</summary>
    public event Action<bool>? MenusOpened;

    /// <summary>The tutorial started.</summary>
    public event Action? TutorialStarted;

    /// <summary>A practice round started: the player alone, already playing.</summary>
    public event Action? PracticeStarted;

    /// <summary>A round is being started; the last round's results are over.</summary>
    public event Action? RoundStarting;

    /// <summary>The match start placed its snakes, this many of them.</summary>
    public event Action<int>? SnakesPlaced;

    /// <summary>The round's elements are hidden until its countdown ends.</summary>
    public event Action? RoundPrepared;

    /// <summary>The countdown before play began.</summary>
    public event Action? CountdownStarted;

    /// <summary>One frame of the countdown, from the first to the second number of seconds left.</summary>
    public event Action<float, float>? CountdownTicked;

    /// <summary>The countdown ended; the player steers from now on.</summary>
    public event Action? CountdownEnded;

    /// <summary>One frame of the round clock, from the first to the second number of seconds left.</summary>
    public event Action<float, float>? RoundClockTicked;

    /// <summary>The elimination clock looked again at the snake that would drop out now.</summary>
    public event Action<Snake>? LastPlaceChecked;

    /// <summary>The round is over and its results are due; <see cref="Standings"/> says how it went.</summary>
    public event Action? RoundEnded;

    /// <summary>The match is over; the menus follow.</summary>
    public event Action? MatchEnded;

    /// <summary>A skin was unlocked and is to be announced, as a pop-up when the argument says so.</summary>
    public event Action<SkinController, bool>? SkinUnlocked;

    /// <summary>No (further) skin is to be announced: what waited on the announcement goes on.</summary>
    public event Action? SkinAnnouncementsDone;

    /// <summary>
    /// The player is out of an elimination round, or a solo run's time is up, and may play on for a watched video;
    /// the results wait until the offer is taken (a revive) or turned down (<see cref="CloseRevive"/>).
    /// </summary>
    public event Action? ReviveOffered;

    /// <summary>A one-level match was asked for and the bigger start is offered first; the offer starts the match.</summary>
    public event Action? StartBiggerOffered;

    /// <summary>A video was watched towards the skin the skins panel shows.</summary>
    public event Action? SkinAdWatched;

    /// <summary>A video was watched for trying a skin; its one-level match starts right after.</summary>
    public event Action? SkinTryGranted;

    /// <summary>A video was watched for the offered skin, now unlocked: it is to be announced as won from the offer.</summary>
    public event Action<SkinController>? OfferedSkinWon;

    /// <summary>The solo run's share eaten, in percent, after the player's latest catch.</summary>
    public event Action<float>? SoloShareChanged;

    /// <summary>The player's snake reports its solo-run share after a catch (<see cref="SoloShareChanged"/>).</summary>
    public void TellSoloShare(float percentage) => SoloShareChanged?.Invoke(percentage);

    /// <summary>The request to rate the game closed, rated or not.</summary>
    public event Action? RatingRequestClosed;

    /// <summary>The remote settings switched the menu's rate button on or off.</summary>
    public event Action<bool>? RateButtonSwitched;

    /// <summary>
    /// Where the HUD keeps the arrows and the standings rows the director deals out; handed over by the HUD when
    /// the game is put together. A director without a HUD (a balance simulation's) deals no arrows and rows.
    /// </summary>
    public Transform? arrowParent;

    /// <inheritdoc cref="arrowParent"/>
    public Transform[]? rowSlots;

    /// <summary>Where the player's score pop-ups rise, handed over by the HUD like <see cref="arrowParent"/>.</summary>
    public Transform? popUpParent;
}
