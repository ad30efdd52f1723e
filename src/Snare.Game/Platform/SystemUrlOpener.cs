using System.Diagnostics;
using Snare.Engine.Diagnostics;

namespace Snare.Game.Platform;

/// <summary>
/// Opens an address with the desktop's own opener: xdg-open on Linux, open on macOS, the shell's own handler
/// on Windows; or with a program named in the settings file ("urlOpener") instead, for a run that must open
/// nothing for real. The program is started directly, never through a command shell, with the address as its
/// one argument, and only web addresses (http, https) or the app links of the services the game links to
/// (<see cref="AppLinkSchemes"/>) are handed over.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public const string OpenerSetting = "urlOpener";

    /// <summary>The link schemes of the apps the game opens its social pages in.</summary>
    public static readonly IReadOnlySet<string> AppLinkSchemes = new HashSet<string>(StringComparer.Ordinal) { "fb", "twitter", "instagram" };

    const int MaxLength = 2048;

    readonly string? program;

    /// <param name="program">The opener to start; null for the Windows shell's handler of the address.</param>
    public SystemUrlOpener(string? program) => this.program = program;

    /// <summary>The program named in the settings, else this system's opener.</summary>
    public static SystemUrlOpener FromSettings(IReadOnlyDictionary<string, string> settings)
    {
        if (settings.TryGetValue(OpenerSetting, out var standIn) && !string.IsNullOrWhiteSpace(standIn))
            return new SystemUrlOpener(standIn.Trim());
        if (OperatingSystem.IsWindows()) return new SystemUrlOpener(null);
        return new SystemUrlOpener(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    /// <summary>The program started for each address; null for the Windows shell.</summary>
    public string? Program => program;

    /// <summary>Whether the game hands <paramref name="url"/> to the system; <paramref name="problem"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(url)) { problem = "the address is empty"; return false; }
        if (url.Length > MaxLength) { problem = $"the address is longer than {MaxLength} characters"; return false; }
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { problem = "the address holds a space or a control character"; return false; }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { problem = "the address is not an absolute address"; return false; }
        var scheme = uri.Scheme;
        if (scheme is "http" or "https")
        {
            if (string.IsNullOrEmpty(uri.Host)) { problem = "the web address names no host"; return false; }
            return true;
        }
        if (AppLinkSchemes.Contains(scheme)) return true;
        problem = $"\"{scheme}:\" is neither a web address nor an app link the game knows";
        return false;
    }

    public IUrlOpening Open(string url)
    {
        if (!IsAllowed(url, out var problem))
        {
            Log.Warning($"not opening an address: {problem}");
            return UrlOpening.Refused;
        }
        var info = program == null
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(program) { UseShellExecute = false, ArgumentList = { url } };
        Log.Info($"opening {url} with {program ?? "the Windows shell"}");
        try
        {
            var process = Process.Start(info);
            return process == null ? UrlOpening.Done : new ProcessOpening(process);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"could not start {program ?? "the Windows shell"} to open {url}: {e.Message}");
            return UrlOpening.Refused;
        }
    }

    sealed class ProcessOpening(Process process) : IUrlOpening
    {
        public bool Failed
        {
            get
            {
                try
                {
                    return process.HasExited && process.ExitCode != 0;
                }
                catch (InvalidOperationException)
                {
                    return false;
                }
            }
        }

        public void Dispose() => process.Dispose();
    }
}
