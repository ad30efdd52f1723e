using Snare.Game.Content;
using Snare.Game.Director;

namespace Snare.Game.Config;

/// <summary>
/// The remotely replaceable elimination round table, one <see cref="GameManager.LevelConfig"/> per round in play
/// order; at the first match start it replaces the configuration's table whole. Its length is the number of
/// elimination rounds before head-to-head starts. It starts as the authored table.
/// </summary>
public sealed class LevelConfig
{
    public List<GameManager.LevelConfig> levelConfigList = Tuning.LevelConfigList();
}
