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
        if (value == null) throw Missing(component, manager);
    }

    /// <summary><paramref name="value"/>, for a call that cannot work without it; throws as <see cref="Check"/> when it is null.</summary>
    public static T Require<T>(T? value, string component, string manager) where T : class => value ?? throw Missing(component, manager);

    static InvalidOperationException Missing(string component, string manager) =>
        new($"{component} was made without {manager}; whoever makes it hands that over first.");
}
