using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Notify;

namespace Sizzlorama.Game.Tests.Notify;

public class LocalPushManagerTests
{
    const string ManagerScene = "With a reminder manager";
    const string OtherScene = "Elsewhere";

    static readonly string[] ClearAll = { "CancelAllDisplayed", "CancelAllScheduled", "CancelAll" };

    readonly MemoryNotificationService _service = new();
    // Half past eight in the evening, two hours ahead of UTC, moving on with the game's frames.
    readonly SteppedClock _clock = new(new DateTimeOffset(2026, 12, 24, 20, 30, 0, TimeSpan.FromHours(2)));
    readonly HeadlessHost _host;

    public LocalPushManagerTests()
    {
        var scenes = new SceneRegistry();
        scenes.Register(ManagerScene, scene => scene.CreateObject("Push Manager").AddComponent<LocalPushManager>());
        scenes.Register(OtherScene, scene => scene.CreateObject("Nothing here"));
        _host = new HeadlessHost(scenes, new MemorySettingsStore(), notifications: _service, clock: _clock);
        _host.Load(ManagerScene);
    }

    [Fact]
    public void The_first_frame_clears_everything_twice_then_registers_the_high_importance_channel()
    {
        _host.Step(3);

        Assert.Equal(ClearAll.Concat(ClearAll).Append("RegisterChannel"), _service.Calls);
        Assert.Equal(new NotificationChannel("1003", "Sizzlorama", NotificationImportance.High, "push"), Assert.Single(_service.Channels).Value);
    }

    [Fact]
    public void Leaving_schedules_six_daily_reminders_in_order_and_returning_cancels_them()
    {
        _host.Step();
        _service.Calls.Clear();

        var now = _clock.GetLocalNow().DateTime;
        _host.World.SetFocus(false);

        Assert.Equal(Enumerable.Repeat("Send", 6), _service.Calls);
        var days = 1;
        foreach (var (_, notification, channel) in _service.Scheduled)
        {
            Assert.Equal("1003", channel);
            Assert.Equal(("Sizzlorama", "Come to play Sizzlorama!!", "icon_s", "icon_l"),
                (notification.Title, notification.Text, notification.SmallIcon, notification.LargeIcon));
            Assert.Equal(now.AddSeconds(86400 * days), notification.FireTime);
            days++;
        }
        Assert.Equal(7, days);

        _service.Calls.Clear();
        _host.World.SetFocus(true);

        Assert.Equal(ClearAll, _service.Calls);
        Assert.Empty(_service.Scheduled);
    }

    [Fact]
    public void The_manager_outlives_scene_loads_and_a_second_load_of_its_scene_makes_two_that_schedule_twelve()
    {
        _host.Step();
        _host.World.LoadScene(OtherScene);
        _host.Step();
        Assert.NotNull(_host.Find("Push Manager"));

        _host.World.LoadScene(ManagerScene);
        _host.Step();
        Assert.Equal(2, _host.Scene.objects.Count(o => o.GetComponent<LocalPushManager>() is not null));

        _host.World.SetFocus(false);

        Assert.Equal(12, _service.Scheduled.Count);
    }

    [Fact]
    public void SetNotification_passes_its_own_record_and_returns_the_services_id()
    {
        _host.Step();
        var manager = _host.Get("Push Manager").GetComponent<LocalPushManager>()!;

        var first = manager.SetNotification("T", "M", 60, "s", "l", "9");
        var second = manager.SetNotification("T", "M", 60, "s", "l", "9");

        Assert.Equal(new[] { 1, 2 }, _service.Scheduled.Select(s => s.id));
        Assert.Equal((1, 2), (first, second));
        Assert.Equal(new GameNotification("T", "M", "s", "l", _service.Scheduled[0].notification.FireTime), _service.Scheduled[0].notification);
    }

    [Fact]
    public void The_game_has_one_manager_from_its_boot_scene_on_wherever_the_player_goes()
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var service = new MemoryNotificationService();
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), notifications: service);
        GameScenes.Open(host.World, GameScenes.Boot);

        Assert.True(host.StepUntil(() => host.Scene.name == GameScenes.Menu, 10));
        host.World.LoadScene(GameScenes.Level);
        host.Step();
        host.World.LoadScene(GameScenes.Menu);
        host.Step();
        service.Calls.Clear();
        host.World.SetFocus(false);

        Assert.Equal(GameScenes.Menu, host.Scene.name);
        Assert.Single(host.Scene.objects, o => o.GetComponent<LocalPushManager>() is not null);
        Assert.Equal(6, service.Scheduled.Count);
        Assert.Equal("1003", Assert.Single(service.Channels).Key);
    }
}
