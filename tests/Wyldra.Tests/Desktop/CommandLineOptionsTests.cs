/*
 * Checks the desktop program's command line, first through the parser alone and then through
 * Program.Main. Parse returns the options with a null error, or null with a one-line error; Main
 * turns a bad option into exit code 2. The headless runs each use a temporary data folder and
 * judge the run by the log it leaves there.
 */
using Wyldra.Desktop;

namespace Wyldra.Tests.Desktop;

public class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLineOptions.Parse(
            ["--frames", "120", "--screenshot", "a.png", "--stage", "Stage_1", "--profile", "p-1", "--data-dir", "/tmp/d", "--dev", "--trace"], out var error);
        Assert.Null(error);
        Assert.Equal(new CommandLineOptions
        {
            Frames = 120, Screenshot = "a.png", Stage = "Stage_1", Profile = "p-1", DataDir = "/tmp/d", Dev = true, Trace = true,
        }, options);
    }

    /// <summary>
    /// Control characters in a value are echoed as escapes, so the error stays on one line. A
    /// backslash that was typed is doubled, which keeps a typed \n apart from a real line break. An
    /// option name is not taken as the value of the option before it: --data-dir followed by --dev
    /// lacks its folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--profile", "../evil" }, "Invalid profile id: ../evil")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--fly" }, "Unknown option '--fly'")]
    [InlineData(new[] { "--data-dir", "--dev" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--frames", "1\n2" }, @"--frames needs a whole number above 0, got '1\n2'")]
    [InlineData(new[] { "--profile", "a\nb" }, @"Invalid profile id: a\nb")]
    [InlineData(new[] { "--profile", "a\r\tb\u001b[2J\\n" }, @"Invalid profile id: a\r\tb\u001b[2J\\n")]
    [InlineData(new[] { "--x\u2028\u0085" }, @"Unknown option '--x\u2028\u0085'")]
    public void Bad_values_give_a_one_line_error(string[] args, string expected)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        // Some rows give only the start of the message, as the full text goes on to quote the
        // value.
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// 0 is a whole number but still refused, since the frame count must be above 0.
    /// </summary>
    [Fact]
    public void A_bad_option_exits_with_code_two() => Assert.Equal(2, Program.Main(["--frames", "0"]));

    [Fact]
    public void A_headless_run_stops_after_its_frames()
    {
        var data = Directory.CreateTempSubdirectory("wyldra-run-").FullName;
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", data]));
            Assert.True(File.Exists(Path.Combine(data, "logs", "wyldra.log")));
            Assert.Contains("stopped after 5 frames", File.ReadAllText(Path.Combine(data, "logs", "wyldra.log")));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_restart_keeps_the_log_of_the_run_before()
    {
        var data = Directory.CreateTempSubdirectory("wyldra-run-").FullName;
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "3", "--data-dir", data]));
            // The second run moves the first log to wyldra.prev.log before writing its own. The
            // different frame counts, 3 and 4, tell which run wrote which file.
            Assert.Equal(0, Program.Main(["--headless", "--frames", "4", "--data-dir", data]));

            Assert.Contains("stopped after 3 frames", File.ReadAllText(Path.Combine(data, "logs", "wyldra.prev.log")));
            var log = File.ReadAllText(Path.Combine(data, "logs", "wyldra.log"));
            Assert.Contains("stopped after 4 frames", log);
            Assert.DoesNotContain("stopped after 3 frames", log);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
