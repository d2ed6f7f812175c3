/*
 * Checks KeepAwake through real D-Bus messages instead of a mocked interface. Each test starts a
 * private session and connects KeepAwake to its bus; the first also serves a FakeInhibitor there,
 * which records the calls it answers. Wishes are followed by Settle before results are checked,
 * and the PendingLog is flushed into a GameLog to see what was reported. Without a session the
 * tests are skipped with the reason.
 */
using Sizzlorama.Desktop.Reminders;
using Sizzlorama.Engine;
using Tmds.DBus.Protocol;

namespace Sizzlorama.Desktop.Tests.Reminders;

/// <summary>Keep-awake against a screensaver service of the test's own on a private session bus.</summary>
[Collection(LinuxSession.Collection)]
public sealed class KeepAwakeTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly LinuxSession? _session;
    readonly string _whyNot;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own bus, and no service name
    /// is left over from the case before.
    /// </summary>
    public KeepAwakeTests() => _session = LinuxSession.Start(out _whyNot);

    public void Dispose() => _session?.Dispose();

    /// <summary>The freedesktop screensaver service, or GNOME's session manager, answering as the real ones do.</summary>
    sealed class FakeInhibitor : IPathMethodHandler
    {
        public readonly List<string> calls = new();
        readonly bool _gnome;

        public FakeInhibitor(bool gnome) => _gnome = gnome;

        public string name => _gnome ? "org.gnome.SessionManager" : "org.freedesktop.ScreenSaver";
        public string Path => _gnome ? "/org/gnome/SessionManager" : "/org/freedesktop/ScreenSaver";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            // The reader moves forward with each read, so the reads must follow the order of the
            // arguments in the message: two strings for freedesktop; string, number, string,
            // number for GNOME. The release call is also spelled differently, UnInhibit or
            // Uninhibit, and the match is case-sensitive.
            string? call = (request.InterfaceAsString == name, request.MemberAsString, _gnome) switch
            {
                (true, "Inhibit", false) => "Inhibit " + reader.ReadString() + " " + reader.ReadString(),
                (true, "Inhibit", true) => "Inhibit " + reader.ReadString() + " " + reader.ReadUInt32() + " " + reader.ReadString() + " " + reader.ReadUInt32(),
                (true, "UnInhibit", false) or (true, "Uninhibit", true) => request.MemberAsString + " " + reader.ReadUInt32(),
                _ => null,
            };
            if (call is null)
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            lock (calls) calls.Add(call);
            // Only Inhibit returns a value, the number 7, which the release must hand back; hence
            // the expected "UnInhibit 7". Neither spelling of the release begins with "Inhibit",
            // so its reply stays empty.
            using var writer = context.CreateReplyWriter(call.StartsWith("Inhibit") ? "u" : null);
            if (call.StartsWith("Inhibit")) writer.WriteUInt32(7);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }

    DBusConnection Serve(FakeInhibitor inhibitor)
    {
        var service = new DBusConnection(_session!.busAddress);
        service.ConnectAsync().AsTask().Wait(Bound);
        // The handler goes in before the name is requested, so a client that finds the name also
        // finds an object that answers.
        service.AddMethodHandler(inhibitor);
        service.RequestNameAsync(inhibitor.name, RequestNameOptions.None).Wait(Bound);
        return service;
    }

    [SkippableTheory]
    [InlineData(false, "Inhibit Sizzlorama Playing", "UnInhibit 7")]
    [InlineData(true, "Inhibit Sizzlorama 0 Playing 8", "Uninhibit 7")]
    public void The_wish_inhibits_the_screensaver_once_and_leaving_releases_it(bool gnome, string inhibit, string release)
    {
        Skip.If(_session is null, "No private desktop session: " + _whyNot);
        var screensaver = new FakeInhibitor(gnome);
        using var service = Serve(screensaver);
        using var bus = new SessionBus(_session.busAddress);
        var pending = new PendingLog();

        using (var keepAwake = new KeepAwake(bus, pending))
        {
            keepAwake.Wish(true);
            // A repeated wish must not reach the service: the expected calls hold a single inhibit
            // for these two.
            keepAwake.Wish(true);
            Assert.True(keepAwake.Settle(Bound));
            Assert.True(keepAwake.IsInhibited);
            // Withdrawing and renewing the wish must produce a release and a second inhibit, in
            // that order.
            keepAwake.Wish(false);
            keepAwake.Wish(true);
            Assert.True(keepAwake.Settle(Bound));
        }

        // The last release comes from disposing KeepAwake, so the calls are compared only after
        // the using block has closed.
        Assert.Equal(new[] { inhibit, release, inhibit, release }, screensaver.calls);
        var log = new GameLog();
        pending.FlushInto(log);
        Assert.Empty(log.Lines);
    }

    [SkippableFact]
    public void Without_a_screensaver_service_one_line_says_so_and_the_wish_is_let_go()
    {
        Skip.If(_session is null, "No private desktop session: " + _whyNot);
        using var bus = new SessionBus(_session!.busAddress);
        var pending = new PendingLog();
        using var keepAwake = new KeepAwake(bus, pending);

        // Three rounds of wishes meet the same missing service, yet the log may hold only one
        // line.
        for (var i = 0; i < 3; i++)
        {
            keepAwake.Wish(true);
            keepAwake.Wish(false);
        }
        Assert.True(keepAwake.Settle(Bound));

        var log = new GameLog();
        pending.FlushInto(log);
        Assert.Equal(new[] { "Keep-awake is off: the desktop has no screensaver service on the session bus (org.freedesktop.ScreenSaver, or GNOME's session manager)." }, log.Lines);
        Assert.False(keepAwake.IsInhibited);
    }
}
