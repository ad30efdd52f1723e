namespace Snare.Game.Config;

/// <summary>
/// The remotely replaceable head-to-head settings: the opponent's factor ramp and the starting-score tiers
/// ("AS" adjust score, "Ti" tier, "Li" limit, "Sc" score, "Ra" rate).
/// </summary>
public sealed class AIVersusConfig
{
    public float vsAILowLiMi = 1.6f;
    public float vsAILowLiMa = 3.3f;
    public float vsAIHiLiMi = 1.6f;
    public float vsAIHiLiMa = 3.3f;
    public float ASTi1Ra = 0.75f;
    public float ASTi2Ra = 0.4f;
    public int toVsLeToReMaAI = 9;
    public int vsAIIncStLe = 6;
    public int ASTi1MaLe = 20;
    public int ASTi1Li = 5000;
    public int ASTi1Sc = -5000;
    public int ASTi2Li = 10000;
    public int ASTi2MiSc = -5000;
    public int ASTi2MaSc = 5000;
    public int noASMi = -5000;
    public int noASMa = 5000;
    public bool ASInVsMo;
}
