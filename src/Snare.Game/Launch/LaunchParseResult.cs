namespace Snare.Game.Launch;

/// <summary>The outcome of reading the command line: either options to start with, or an error to show the user.</summary>
public sealed class LaunchParseResult
{
    LaunchParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The parsed options, or null when <see cref="Error"/> is set.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>A one-line message naming the offending option, or null when parsing succeeded.</summary>
    public string? Error { get; }

    /// <summary>True when <see cref="Options"/> holds the parsed options.</summary>
    public bool Succeeded => Error == null;

    internal static LaunchParseResult Success(LaunchOptions options) => new(options, null);

    internal static LaunchParseResult Failure(string error) => new(null, error);
}
