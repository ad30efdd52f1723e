namespace Snare.Game.Platform;

/// <summary>
/// The check a component runs when it is made or dealt: the managers it works with are handed to it then, and one
/// that is missing is a fault of whoever made it, named at once instead of turning later calls into silent no-ops.
/// </summary>
public static class HandedOver
{
    /// <summary>Throws, naming <paramref name="component"/> and <paramref name="manager"/>, when <paramref name="value"/> is null.</summary>
    public static void Check(object? value, string component, string manager)
    {
        if (value == null)
            throw new InvalidOperationException($"{component} was made without {manager}; whoever makes it hands that over first.");
    }
}
