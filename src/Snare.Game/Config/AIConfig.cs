namespace Snare.Game.Config;

/// <summary>
/// The remotely replaceable AI score factors. The short keys are the record's wire names: "be" better, "wi" winner,
/// "los" loser, "OL" one-level mode, "Rn Sc" random score, "Int" interval, "Mi"/"Ma" the ends of a range.
/// </summary>
public sealed class AIConfig
{
    public float beAIMiFa = 1.8f;
    public float beAIMaFa = 2.2f;
    public float wiAIMiFa = 1.25f;
    public float wiAIMaFa = 1.75f;
    public float losAIMiFa = 0.6f;
    public float losAIMaFa = 0.9f;
    public float OLBeAIMiFa = 1.8f;
    public float OLBeAIMaFa = 2.2f;
    public float OLWiAIMiFa = 1.25f;
    public float OLWiAIMaFa = 1.75f;
    public float OLLosAIMiFa = 0.6f;
    public float OLLosAIMaFa = 0.9f;
    public float AIRnScMiFa = 0.5f;
    public float AIRnScMaFa = 2f;
    public float AIRnScIntMiFa = 0.1f;
    public float AIRnScIntMaFa = 0.3f;
    public float loAIRnScFa = 0.75f;
}
