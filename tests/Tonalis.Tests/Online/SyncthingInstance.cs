/*
 * Runs real syncthing processes so that a test can keep two folders in step over loopback. The
 * constructor has `syncthing generate` write a config into the home, then reads the device ID and
 * API key back; no server runs until Start. Configure needs the other instance's DeviceId and
 * ListenPort, so both instances must exist before either is configured, and both config files are
 * edited before the servers that read them are launched. StartPair keeps that order and returns
 * only a connected pair. After that, control goes through the REST API, with WaitUntil polling for
 * each effect.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Tonalis.Tests.Online;

/// <summary>
/// One real Syncthing (Debian's <c>syncthing</c>) for a test: its own home, one folder, reachable on 127.0.0.1
/// only, with global and local discovery, relays, NAT traversal, STUN, usage and crash reporting and
/// upgrades all off. Its REST API pauses and resumes the other device (the link going down and coming
/// back) and asks for scans. Disposing stops the process and everything it started.
/// </summary>
public sealed partial class SyncthingInstance : IDisposable
{
    public const string FolderId = "tonalis";

    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(60);

    private readonly HttpClient http;
    private Process? process;

    /// <summary>
    /// The ports are picked first because the HTTP address below and the other instance's Configure
    /// both need them. `generate` must finish before config.xml can be loaded for the key.
    /// </summary>
    private SyncthingInstance(string home, string folder)
    {
        Home = home;
        Folder = folder;
        GuiPort = FreePort();
        ListenPort = FreePort();
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(folder);
        var generated = Run("generate", $"--home={home}", "--no-default-folder");
        // Run joins both output streams, so the ID is found whichever one it is printed to.
        // Without a match the whole output goes into the exception, as no peer could be set up
        // without an ID.
        DeviceId = DeviceIdLine().Match(generated) is { Success: true } m ? m.Groups[1].Value : throw new InvalidOperationException("syncthing generate printed no device ID: " + generated);
        var config = XDocument.Load(ConfigPath);
        ApiKey = config.Root!.Element("gui")!.Element("apikey")!.Value;
        // Get, Post and Ping pass paths without a leading slash, which resolve against this
        // address; the timeout bounds each single request.
        http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{GuiPort}/"), Timeout = TimeSpan.FromSeconds(20) };
        http.DefaultRequestHeaders.Add("X-API-Key", ApiKey);
    }

    public string Home { get; }

    public string Folder { get; }

    public string DeviceId { get; }

    public int GuiPort { get; }

    public int ListenPort { get; }

    public string ApiKey { get; }

    private string ConfigPath => Path.Combine(Home, "config.xml");

    private string LogPath => Path.Combine(Home, "syncthing.log");

    /// <summary>Why the test cannot run here, or null when syncthing is installed.</summary>
    public static string? Missing() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "syncthing")))
            ? null
            : "syncthing is not installed (Debian's 'syncthing' package; .ci/run installs it)";

    /// <summary>Two instances whose folders are linked to each other, started and connected.</summary>
    public static (SyncthingInstance A, SyncthingInstance B) StartPair(string root, TimeSpan wait)
    {
        // Made outside the try because the catch disposes it; b stays null until its own
        // constructor has succeeded.
        var a = new SyncthingInstance(Path.Combine(root, "st-a"), Path.Combine(root, "folder-a"));
        SyncthingInstance? b = null;
        try
        {
            b = new SyncthingInstance(Path.Combine(root, "st-b"), Path.Combine(root, "folder-b"));
            a.Configure(b, dials: true);
            b.Configure(a, dials: false);
            a.Start();
            b.Start();
            // The REST wait comes first because IsConnected asks over REST. Each wait has the full
            // budget, so 90 s here allows up to about 180 s in all.
            a.WaitUntil(() => a.Ping() && b.Ping(), wait, "both REST APIs answer");
            a.WaitUntil(() => a.IsConnected(b) && b.IsConnected(a), wait, "the two devices connect");
            return (a, b);
        }
        catch
        {
            // Both processes are stopped before the first exception is passed on, since the caller
            // gets no instance to dispose.
            b?.Dispose();
            a.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Tells only this instance to pause the other; the other's own view is changed by calling
    /// Pause on it too.
    /// </summary>
    public void Pause(SyncthingInstance other) => Post($"rest/system/pause?device={other.DeviceId}");

    public void Resume(SyncthingInstance other) => Post($"rest/system/resume?device={other.DeviceId}");

    public void Scan() => Post($"rest/db/scan?folder={FolderId}");

    public bool IsConnected(SyncthingInstance other)
    {
        var connections = Get("rest/system/connections");
        // A failed request (null) or a peer missing from the list counts as not connected, so a
        // poll simply tries again.
        return connections is { } doc && doc.RootElement.GetProperty("connections").TryGetProperty(other.DeviceId, out var c) && c.GetProperty("connected").GetBoolean();
    }

    /// <summary>Waits for a condition, looking every 100 ms, up to <paramref name="wait"/>; fails naming it and showing the log's end.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan wait, string what)
    {
        // The condition is tested before the clock, so one that already holds passes even with a
        // zero wait. Time is checked only between tests, so a condition that takes a second can
        // overrun the limit by about that much.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > wait)
            {
                throw new TimeoutException($"waited {wait.TotalSeconds:0} s for: {what}\n{LogTail()}");
            }

            Thread.Sleep(100);
        }
    }

    public string LogTail()
    {
        // A log file not yet written raises an IOException; returning empty text keeps that from
        // hiding the timeout being reported.
        try
        {
            var lines = File.ReadAllLines(LogPath);
            return string.Join("\n", lines.TakeLast(30));
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    public void Dispose()
    {
        // Skipped when Start never ran or the process has already ended. The wait after the kill
        // is bounded at 10 s so that a test cannot hang here, and an InvalidOperationException is
        // swallowed so that the handle and HTTP client are still released.
        if (process is { HasExited: false })
        {
            try
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
            catch (InvalidOperationException)
            {
            }
        }

        process?.Dispose();
        http.Dispose();
    }

    /// <summary>
    /// Group 1 is the ID itself; the minimum of 50 characters keeps a shorter word after the label
    /// from being taken for one.
    /// </summary>
    [GeneratedRegex(@"Device ID:\s*([A-Z0-9-]{50,})")]
    private static partial Regex DeviceIdLine();

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The listener is closed on return, so that
        // syncthing can bind the port itself.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("syncthing") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var p = Process.Start(info)!;
        // Both pipes are read at the same time and before the wait: a child blocked on one full
        // pipe would never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(CommandTimeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("syncthing " + string.Join(' ', args) + " did not finish");
        }

        // The exit code is not looked at; the constructor notices a failed `generate` by the
        // missing device ID.
        return output.Result + errors.Result;
    }

    /// <summary>Loopback only, nothing announced, relayed, traversed or reported; one folder shared with the other device.</summary>
    private void Configure(SyncthingInstance other, bool dials)
    {
        var config = XDocument.Load(ConfigPath);
        var root = config.Root!;
        var gui = root.Element("gui")!;
        gui.SetElementValue("address", $"127.0.0.1:{GuiPort}");
        var options = root.Element("options")!;
        foreach (var (name, value) in new (string, string)[]
        {
            ("listenAddress", $"tcp://127.0.0.1:{ListenPort}"), ("globalAnnounceEnabled", "false"), ("localAnnounceEnabled", "false"),
            ("relaysEnabled", "false"), ("natEnabled", "false"), ("urAccepted", "-1"), ("urSeen", "3"), ("startBrowser", "false"),
            ("autoUpgradeIntervalH", "0"), ("crashReportingEnabled", "false"), ("stunKeepaliveStartS", "0"), ("stunServer", string.Empty),
            ("reconnectionIntervalS", "1"), ("announceLANAddresses", "false"), ("setLowPriority", "false"),
        })
        {
            // Replaces the first element of that name or adds it if absent, so defaults in the
            // generated config are overridden either way.
            options.SetElementValue(name, value);
        }

        // This element may occur several times, and SetElementValue would touch only the first, so
        // all are removed.
        options.Elements("globalAnnounceServer").Remove();
        // Single demands exactly one device, the instance itself. Configure adds a second, so a
        // second call on the same home would throw.
        var self = root.Elements("device").Single();
        // Copied before the instance's own address is set, so the peer inherits the generated
        // defaults and differs only in ID, name and address.
        var peer = new XElement(self);
        peer.SetAttributeValue("id", other.DeviceId);
        peer.SetAttributeValue("name", Path.GetFileName(other.Home));
        // One side dials, the other waits: two dials crossing on reconnection stall for Syncthing's 20 s Hello timeout.
        peer.SetElementValue("address", dials ? $"tcp://127.0.0.1:{other.ListenPort}" : "dynamic");
        self.SetElementValue("address", $"tcp://127.0.0.1:{ListenPort}");
        self.AddAfterSelf(peer);
        // Both sides use the same folder ID with their own path, and each lists both devices; that
        // is what links the two directories. A maxConflicts above 0 lets Syncthing keep the
        // conflict copies that the test waits for.
        var folder = new XElement("folder",
            new XAttribute("id", FolderId), new XAttribute("label", FolderId), new XAttribute("path", Folder), new XAttribute("type", "sendreceive"),
            new XAttribute("rescanIntervalS", "2"), new XAttribute("fsWatcherEnabled", "true"), new XAttribute("fsWatcherDelayS", "1"),
            new XAttribute("ignorePerms", "false"), new XAttribute("autoNormalize", "true"),
            new XElement("filesystemType", "basic"),
            new XElement("device", new XAttribute("id", DeviceId), new XAttribute("introducedBy", string.Empty)),
            new XElement("device", new XAttribute("id", other.DeviceId), new XAttribute("introducedBy", string.Empty)),
            new XElement("minDiskFree", new XAttribute("unit", "%"), "0"),
            new XElement("maxConflicts", "10"));
        root.Element("gui")!.AddBeforeSelf(folder);
        config.Save(ConfigPath);
    }

    private void Start()
    {
        // Must follow Configure, as the server reads config.xml from the home at startup.
        var info = new ProcessStartInfo("syncthing") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "serve", $"--home={Home}", "--no-browser", "--no-restart", "--no-upgrade", $"--logfile={LogPath}", "--log-max-old-files=0" })
        {
            info.ArgumentList.Add(arg);
        }

        // Anything syncthing resolves from the user's home directory lands in the test's own home
        // instead.
        info.Environment["HOME"] = Home;
        info.Environment["STNOUPGRADE"] = "1";
        info.Environment["STNODEFAULTFOLDER"] = "1";
        info.Environment["STNORESTART"] = "1";
        info.Environment["all_proxy"] = string.Empty;
        process = Process.Start(info) ?? throw new InvalidOperationException("syncthing did not start");

        // Its log goes to its file; what it also prints is read and dropped, so that it never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// A refused connection or a timed-out request only means the server is not up yet, so both
    /// give false and WaitUntil goes on polling.
    /// </summary>
    private bool Ping()
    {
        try
        {
            return http.GetAsync("rest/system/ping").GetAwaiter().GetResult().IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives null for an error status or a failed connection, which IsConnected reads as "not
    /// connected".
    /// </summary>
    private JsonDocument? Get(string path)
    {
        try
        {
            using var response = http.GetAsync(path).GetAwaiter().GetResult();
            return response.IsSuccessStatusCode ? JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult()) : null;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    /// <summary>
    /// An error status throws at once, so a refused pause, resume or scan shows up here and not as
    /// a later timeout.
    /// </summary>
    private void Post(string path)
    {
        using var response = http.PostAsync(path, null).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }
}
