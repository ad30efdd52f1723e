using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Snare.Game.Ads;

/// <summary>
/// The ads plug-in as a separate program: started without a shell, it reads one message a line on its standard
/// input and writes its answers, one a line, on its standard output. Writing and reading each have a thread of
/// their own, so a plug-in that is slow, stuck or gone never holds up a frame; its answers reach the game through
/// the listener, which hands them to the main thread.
/// </summary>
public sealed class AdsPluginProcess : IAdsPlugin
{
    /// <summary>Messages the plug-in may leave unread before it is taken for stuck.</summary>
    public const int MaxUnsent = 32;

    readonly string program;
    readonly IReadOnlyList<string> arguments;
    readonly BlockingCollection<string> outbox = new(MaxUnsent);
    Process? process;
    ExActivityListener? listener;
    int stopped;

    public AdsPluginProcess(string program, IReadOnlyList<string> arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        this.program = program;
        this.arguments = arguments ?? throw new ArgumentNullException(nameof(arguments));
    }

    /// <summary>The plug-in named by a command line: a program and its arguments, split as described in <see cref="AdsPluginCommand"/>.</summary>
    public static AdsPluginProcess FromCommand(AdsPluginCommand command) => new(command.Program, command.Arguments);

    /// <summary>The program's process id once it runs, for tests and the log.</summary>
    public int? ProcessId => process is { } p ? p.Id : null;

    public void SetListener(ExActivityListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (this.listener != null) throw new InvalidOperationException("the ads plug-in already has its listener");
        this.listener = listener;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = new UTF8Encoding(false),
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("no process was started");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Stop($"could not be started ({program}: {e.Message})");
            return;
        }
        StartThread("Ads plug-in writer", WriteMessages);
        StartThread("Ads plug-in reader", ReadAnswers);
    }

    public void ReceiveTesselMessage(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (Volatile.Read(ref stopped) != 0 || process == null) return;
        // The writer thread drains this; when it cannot keep up the plug-in is not reading at all.
        bool taken;
        try
        {
            taken = outbox.TryAdd(message);
        }
        catch (InvalidOperationException)
        {
            return; // it stopped on another thread a moment ago, and has said so
        }
        if (!taken) Stop($"stopped reading its messages ({MaxUnsent} are waiting)");
    }

    public void Dispose()
    {
        Interlocked.Exchange(ref stopped, 1);
        outbox.CompleteAdding();
        var p = process;
        if (p == null) return;
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }

    static void StartThread(string name, ThreadStart body) =>
        new Thread(body) { IsBackground = true, Name = name }.Start();

    // Tells the game once, however many ways the plug-in failed at the same moment, and ends it.
    void Stop(string reason)
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0) return;
        listener?.PluginStopped(reason);
        Dispose();
    }

    void WriteMessages()
    {
        var input = process!.StandardInput;
        try
        {
            foreach (var message in outbox.GetConsumingEnumerable())
            {
                input.Write(message);
                input.Write('\n');
                input.Flush();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Stop("stopped reading its messages (" + e.Message + ")");
        }
    }

    void ReadAnswers()
    {
        var output = process!.StandardOutput;
        var line = new StringBuilder();
        var tooLong = false;
        var buffer = new char[1024];
        try
        {
            int read;
            while ((read = output.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    var c = buffer[i];
                    if (c == '\n')
                    {
                        if (tooLong) listener!.PluginWarning($"wrote an answer longer than {NativeMessage.MaxLength} characters; it was dropped");
                        else listener!.sendToTessel(line.ToString().TrimEnd('\r'));
                        line.Clear();
                        tooLong = false;
                    }
                    else if (!tooLong)
                    {
                        line.Append(c);
                        if (line.Length > NativeMessage.MaxLength)
                        {
                            tooLong = true;
                            line.Clear();
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Stop("could not be read (" + e.Message + ")");
            return;
        }
        Stop(ExitText());
    }

    string ExitText()
    {
        var p = process!;
        try
        {
            return p.WaitForExit(1000) ? $"exited with code {p.ExitCode}" : "closed its output";
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            return "exited";
        }
    }
}
