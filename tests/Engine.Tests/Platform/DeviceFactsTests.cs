/*
 * Tests the device description: reading total memory from a meminfo line, the desktop's and a
 * made-up device's memory, and the logging of the mipmap limit. DeviceFacts.Current is static
 * state shared between tests, so the last one checks that a new TestHost resets it.
 */
using Engine.Platform;
using Testing;

namespace Engine.Tests.Platform;

public class DeviceFactsTests
{
    /// <summary>
    /// The unit may be absent, and a line with another label or no number returns false and leaves
    /// the output at 0.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16314480 kB", true, 16314480)]
    [InlineData("MemTotal: 2048", true, 2048)]
    [InlineData("MemFree:        1000 kB", false, 0)]
    [InlineData("MemTotal:   lots kB", false, 0)]
    public void The_total_is_read_from_its_meminfo_line(string line, bool read, long kilobytes)
    {
        Assert.Equal(read, DeviceFacts.TryParseMemTotal(line, out long parsed));
        Assert.Equal(kilobytes, parsed);
    }

    [Fact]
    public void The_desktop_reports_its_memory_and_a_test_device_what_it_was_given()
    {
        Assert.True(DeviceFacts.Desktop().SystemMemoryMegabytes > 0);
        Assert.Equal(3000, DeviceFacts.WithMemory(3000).SystemMemoryMegabytes);
    }

    [Fact]
    public void The_mipmap_limit_is_logged_when_it_changes()
    {
        using var log = new LogCapture();
        var device = DeviceFacts.WithMemory(1000);

        // The first assignment is logged even though it is 0; repeating it is not, so two messages
        // come from three assignments.
        device.GlobalTextureMipmapLimit = 0;
        device.GlobalTextureMipmapLimit = 0;
        device.GlobalTextureMipmapLimit = 2;

        Assert.Equal(2, device.GlobalTextureMipmapLimit);
        Assert.Equal(["Texture mipmap limit: 0", "Texture mipmap limit: 2"],
            log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Texture", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_host_starts_from_the_desktop_device()
    {
        // Spoils the shared device before the host exists, so that the later values can only come
        // from the host's constructor.
        DeviceFacts.Current = DeviceFacts.WithMemory(1);
        DeviceFacts.Current.ScreenSleepTimeout = ScreenSleepTimeout.Never;

        using var t = new TestHost();

        Assert.NotEqual(1, DeviceFacts.Current.SystemMemoryMegabytes);
        Assert.Equal(ScreenSleepTimeout.System, DeviceFacts.Current.ScreenSleepTimeout);
    }
}
