/*
 * Tests LazySugar.FindLazy, which searches the scene for a service, logs an error when it meets
 * duplicates, and makes a missing service if the core settings allow it. The host's log and the
 * scene itself show which path was taken.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class LazySugarTests
{
    private const string Duplicates = "There are more than 1 LazyCreating objects! Please, find the duplicates and remove them.";

    [Fact]
    public void Two_machines_in_a_scene_give_the_error_line_and_the_first_one()
    {
        using var host = OrvoHost.Create();
        var first = OrvoHost.Make<GameStateMachine>("First");
        OrvoHost.Make<GameStateMachine>("Second");

        Assert.Same(first, LazySugar.FindLazy<GameStateMachine>());
        Assert.Same(first, LazySugar.FindLazy<GameStateMachine>(target: "anything"));
        // Each call logs again. Without a target the line is bare; with one it ends in the type
        // name, not in the target's own text.
        Assert.Equal([Duplicates, Duplicates + " GameStateMachine"], host.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_service_is_made_only_when_run_time_creation_is_on(bool enabled)
    {
        using var host = OrvoHost.Create();
        OrvoHost.Core().lazyRuntimeCreationEnabled = enabled;

        var found = LazySugar.FindLazy<PausablesHub>();

        if (enabled)
        {
            Assert.NotNull(found);
            Assert.Equal("PausablesHub [created at runtime]", found!.GameObject.Name);
            Assert.Same(found, LazySugar.FindLazy<PausablesHub>());
        }
        else
        {
            Assert.Null(found);
            // A null result alone could hide an object made and then not returned, so the scene is
            // searched for it too.
            Assert.Null(GameObject.Find("PausablesHub [created at runtime]"));
        }
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void An_inactive_service_is_not_found()
    {
        using var host = OrvoHost.Create();
        var hidden = OrvoHost.Make<PausablesHub>("Hidden");
        hidden.GameObject.SetActive(false);

        var found = LazySugar.FindLazy<PausablesHub>();

        // This holds for null as well as for a newly made hub, so the test does not depend on the
        // run-time creation setting.
        Assert.NotSame(hidden, found);
    }
}
