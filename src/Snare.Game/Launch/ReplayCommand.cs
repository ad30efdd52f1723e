namespace Snare.Game.Launch;

/// <summary>"snare replay FILE --headless": plays a recording without a window and prints the standings of every round's end and the last frame.</summary>
public static class ReplayCommand
{
    public const string Usage = "usage: snare replay FILE --headless   (without --headless, use --replay FILE to watch it in the window)";

    /// <summary>Runs the verb; 0 when the recording played to its end, 2 for a bad command line or a recording refused.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length != 3 || args[0] != "replay" || args[2] != "--headless")
        {
            error.WriteLine($"snare: {Usage}");
            return 2;
        }
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(args[1]);
        }
        catch (ReplayRefusedException e)
        {
            error.WriteLine($"snare: cannot replay: {e.Message}");
            return 2;
        }
        var run = new ReplayRun(file);
        run.Run();
        foreach (var line in run.Standings) output.WriteLine(line);
        return 0;
    }
}
