using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>Asks the system to open an address: a web page in the browser, or a service's app through its link.</summary>
public interface IUrlOpener
{
    /// <summary>Starts opening <paramref name="url"/>; the answer says, when read later, whether it failed.</summary>
    IUrlOpening Open(string url);
}

/// <summary>One address being opened. Disposing it lets go of the opener's program without stopping it.</summary>
public interface IUrlOpening : IDisposable
{
    /// <summary>
    /// True when the address was refused, the opener could not start, or it has already ended reporting that
    /// nothing handles the address (an app link whose app is not installed).
    /// </summary>
    bool Failed { get; }
}

/// <summary>
/// The opener of the current scene: the one given to it (a test's), else the launch's, which the host sets to
/// the desktop's own (<see cref="SystemUrlOpener"/>). Until then nothing is opened and a log line says so.
/// </summary>
public static class UrlOpener
{
    static readonly SceneService<IUrlOpener> service = new(new NoUrlOpener());

    public static IUrlOpener Current => service.Value;

    public static IUrlOpener Launch
    {
        get => service.Launch;
        set => service.Launch = value;
    }

    public static void Use(Scene scene, IUrlOpener opener) => service.Use(scene, opener);

    sealed class NoUrlOpener : IUrlOpener
    {
        public IUrlOpening Open(string url)
        {
            Snare.Engine.Diagnostics.Log.Info($"no system opener in this run; not opening {url}");
            return UrlOpening.Refused;
        }
    }
}

/// <summary>The answers an opener gives without a program of its own.</summary>
public sealed class UrlOpening(bool failed) : IUrlOpening
{
    public static readonly UrlOpening Refused = new(true);
    public static readonly UrlOpening Done = new(false);

    public bool Failed { get; } = failed;

    public void Dispose()
    {
    }
}
