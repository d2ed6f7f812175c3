using Sizzlorama.Desktop.Reminders;
using Sizzlorama.Engine;
using Tmds.DBus.Protocol;

namespace Sizzlorama.Desktop.Tests.Reminders;

/// <summary>Keep-awake against a screensaver service of the test's own on a private session bus.</summary>
public sealed class KeepAwakeTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly LinuxSession? _session;
    readonly string _whyNot;

    public KeepAwakeTests() => _session = LinuxSession.Start(out _whyNot);

    public void Dispose() => _session?.Dispose();

    sealed class FakeScreenSaver : IPathMethodHandler
    {
        public readonly List<string> calls = new();
        public string Path => "/org/freedesktop/ScreenSaver";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.InterfaceAsString, request.MemberAsString)
            {
                case ("org.freedesktop.ScreenSaver", "Inhibit"):
                    lock (calls) calls.Add("Inhibit " + reader.ReadString() + " " + reader.ReadString());
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(7);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case ("org.freedesktop.ScreenSaver", "UnInhibit"):
                    lock (calls) calls.Add("UnInhibit " + reader.ReadUInt32());
                    using (var writer = context.CreateReplyWriter(null))
                        context.Reply(writer.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }

    [SkippableFact]
    public void The_wish_inhibits_the_screensaver_once_and_leaving_releases_it()
    {
        Skip.If(_session is null, "No private desktop session: " + _whyNot);
        var screensaver = new FakeScreenSaver();
        using var service = new DBusConnection(_session!.busAddress);
        service.ConnectAsync().AsTask().Wait(Bound);
        service.AddMethodHandler(screensaver);
        service.RequestNameAsync("org.freedesktop.ScreenSaver", RequestNameOptions.None).Wait(Bound);
        using var bus = new SessionBus(_session.busAddress);
        var pending = new PendingLog();

        using (var keepAwake = new KeepAwake(bus, pending))
        {
            keepAwake.Wish(true);
            keepAwake.Wish(true);
            Assert.True(keepAwake.Settle(Bound));
            Assert.True(keepAwake.IsInhibited);
            keepAwake.Wish(false);
            keepAwake.Wish(true);
            Assert.True(keepAwake.Settle(Bound));
        }

        Assert.Equal(new[] { "Inhibit Sizzlorama Playing", "UnInhibit 7", "Inhibit Sizzlorama Playing", "UnInhibit 7" }, screensaver.calls);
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

        for (var i = 0; i < 3; i++)
        {
            keepAwake.Wish(true);
            keepAwake.Wish(false);
        }
        Assert.True(keepAwake.Settle(Bound));

        var log = new GameLog();
        pending.FlushInto(log);
        Assert.Equal(new[] { "Keep-awake is off: the desktop has no screensaver service on the session bus (org.freedesktop.ScreenSaver)." }, log.Lines);
        Assert.False(keepAwake.IsInhibited);
    }
}
