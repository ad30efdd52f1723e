namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>How a run of the game ended and what it printed.</summary>
sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
}
