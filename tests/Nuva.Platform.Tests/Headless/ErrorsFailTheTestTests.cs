/*
 * Checks that errors logged in a headless world surface as an exception from the host's stepping
 * methods. Errors come from a component that throws in Update or a template that throws while
 * being built; the world catches and logs both, and the host then throws at the end of a step
 * unless ExpectErrors was called.
 */
using Nuva.Platform.Headless;

namespace Nuva.Platform.Tests.Headless;

/// <summary>An Error line in a headless world fails the test that logged it, unless the test said it expects one.</summary>
public class ErrorsFailTheTestTests
{
    private sealed class Breaking : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("the wheel fell off");
    }

    [Fact]
    public void A_component_throwing_in_its_update_fails_the_frame_naming_the_component_and_the_message()
    {
        var host = new HeadlessHost();
        host.World.Build("Cart", n => n.AddComponent<Breaking>());

        var e = Assert.Throws<UnexpectedErrorException>(() => host.StepFrames(3));

        // Breaking throws in each update, so a single line shows that StepFrames gave up after the
        // first of its three frames.
        var line = Assert.Single(e.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Breaking", e.Message);
        Assert.Contains("Cart", e.Message);
        Assert.Contains("the wheel fell off", e.Message);
        Assert.Contains("ExpectErrors", e.Message);
    }

    [Fact]
    public void An_error_logged_before_the_first_frame_fails_the_first_frame_and_warnings_fail_nothing()
    {
        var host = new HeadlessHost();
        host.Log.Warning("test", "a warning is no fault");
        host.Step();
        host.World.Resources.RegisterTemplate("Broken", _ => throw new InvalidOperationException("no wheels"));
        // Instantiate itself does not throw. The error waits in the log until the next step
        // reports it.
        host.World.Instantiate(host.World.Resources.LoadTemplate("Broken")!);

        var e = Assert.Throws<UnexpectedErrorException>(() => host.StepSeconds(1f));
        Assert.Contains("no wheels", e.Message);
        // Reported once: the next frames run on.
        host.StepFrames(2);
    }

    [Fact]
    public void A_test_that_expects_errors_runs_on_and_finds_them_in_the_log()
    {
        var host = new HeadlessHost();
        host.World.Build("Cart", n => n.AddComponent<Breaking>());
        host.ExpectErrors();

        host.StepFrames(3);

        // One error for each of the three frames: a component that throws stays enabled and is
        // updated again.
        Assert.Equal(3, host.Log.Recent.Count(l => l.Level == LogLevel.Error && l.Message.Contains("the wheel fell off")));
    }
}
