using Snare.Engine.Core;
using Snare.Game.Ads;
using Snare.Game.Content.Arenas;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Ui;

namespace Snare.Game;

/// <summary>The parts of a built game that hosts and tests reach for.</summary>
public sealed record GameWorld(
    Scene Scene,
    GameManager Director,
    UIManager Ui,
    SaveManager Save,
    SkinPoolManager SkinPool,
    CameraController CameraController,
    ArenaCatalogue.World Arenas,
    AdsManagerInfo Ads);
