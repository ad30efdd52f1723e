using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Levels;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// One arena: its authored curves and scene links, and the tables <see cref="InitializeLevels"/> derives from
    /// them once per launch (spawn points, targets, obstacle colliders, the body-gain curve).
    /// </summary>
    public sealed class Level
    {
        public string levelName = "";
        public float firstSpeed;
        public float lastSpeed;
        public float cameraMenuZoom;
        public float minZoom;
        public float maxZoom;
        public float levelUpZoom;
        public float snakeBodyGap;
        public float firstScale;
        public float lastScale;
        public float scoreFactor;
        public float targetParticleFactor;
        public float limitScoreForLoserAI;
        public int startLevel;
        public int maxLevel;

        public float movementSpeedDifference;
        public float cameraOffsetFactorIncrease;
        public float snakeBodyScaleDifference;
        public float targetEatScoreMean;
        public float totalTargetEatScore;

        public GameObject? levelParent;
        public GameObject? levelStaticObjectsParent;
        public Transform? spawnPointParent;
        public Transform? cameraMenuPositionParent;

        public Transform[] spawnPoints = [];
        public Transform[] cameraMenuPositions = [];
        public Target[] targetArray = [];
        public Collider[] staticObjectsColliderArray = [];
        public BodyGainRatioPoint[] bodyGainRatioPoints = [];
        public GameObject[] hiddenObjectArray = [];
        public List<MeshRenderer> hiddenMeshRendererList = new();
        public TargetIcon[] targetIconArray = [];

        /// <summary>
        /// The authored world round the arena, in arena coordinates: the ground's extent on the floor plane and the
        /// height of the horizon that closes its far and side edges.
        /// </summary>
        public Vector2 surroundingsMin;
        public Vector2 surroundingsMax;
        public float horizonHeight;
    }

    /// <summary>One elimination round: how many snakes play it, the loser AI's score ceiling and its length.</summary>
    public sealed class LevelConfig
    {
        public int playerCount;
        public int limitScoreForLoserAI;
        public float roundTime;

        public LevelConfig()
        {
        }

        public LevelConfig(int playerCount, int limitScoreForLoserAI, float roundTime)
        {
            this.playerCount = playerCount;
            this.limitScoreForLoserAI = limitScoreForLoserAI;
            this.roundTime = roundTime;
        }
    }

    /// <summary>One step of an arena's body-gain curve: snakes below <see cref="level"/> grow by <see cref="ratio"/>.</summary>
    public sealed class BodyGainRatioPoint
    {
        public int level;
        public float ratio;
    }
}
