/*
 * Puts permission requests into a world as entities and checks the three results of handling them:
 * an answering event, the written setting and the removed entity. The requests go in first, then a
 * few frames run, and the answers gathered by the listener are compared in order with what was
 * asked.
 */
using Engine.Platform;
using Kestrune.ECS;
using Testing;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.LocalNotifications;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.LocalNotifications;

public sealed class LocalNotificationsPermissionSystemTests : WorldFixture
{
    private readonly TempDataDir _data = new();
    private readonly GameplayEvents _events = new();
    private readonly PlayerSettings _settings;
    private readonly List<bool> _answers = [];

    public LocalNotificationsPermissionSystemTests()
    {
        _settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Run(new DestroyEntityCommandBufferSystem(), new LocalNotificationsPermissionSystem(_settings, _events));
        _events.Listen<LocalNotificationsPermissionEvent>(e => _answers.Add(e.PermissionGranted));
    }

    public override void Dispose()
    {
        // The world goes first, and the data directory behind the preference store after it.
        base.Dispose();
        _data.Dispose();
    }

    private Entity Request(bool permission)
    {
        var request = Manager.CreateEntity();
        Manager.AddComponent<LocalNotificationsPermissionRequest>(request).RequestPermission = permission;
        return request;
    }

    [Theory]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { false }, false)]
    [InlineData(new[] { true, false }, false)]
    public void Each_request_is_answered_once_as_asked_the_setting_written_and_the_request_gone(bool[] asked, bool setting)
    {
        // Starts at the opposite value, so the final check cannot pass unless the system wrote the
        // setting.
        _settings.LocalNotifications = !setting;
        var requests = asked.Select(Request).ToList();
        // More frames than one, so a request that outlived its answer would show as a repeated
        // entry. For true then false, the answers are exactly those two and the setting ends as
        // false, the last one written.
        Host.RunFrames(3);
        Assert.Equal(asked, _answers);
        Assert.Equal(setting, _settings.LocalNotifications);
        Assert.All(requests, r => Assert.False(Manager.Exists(r)));
    }
}
