/*
 * Checks which object the static scene lookups of CommonGameplayFacade return, when a kept
 * reference is given up, and what happens when there is nothing to find. Each test opens its own
 * OrvoHost, fills the scene and then reads the facade, whose static members are shared between
 * tests. A missing state machine is made on demand, while the camera and database lookups give
 * null until the scene holds a match.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class CommonGameplayFacadeTests
{
    [Fact]
    public void The_machine_is_located_once_and_kept_while_it_lives()
    {
        using var host = OrvoHost.Create();
        var first = OrvoHost.Make<GameStateMachine>("First");
        Assert.Same(first, CommonGameplayFacade._stateMachine);

        var second = OrvoHost.Make<GameStateMachine>("Second");
        Assert.Same(first, CommonGameplayFacade._stateMachine);

        // DestroyImmediate takes effect at once, so the next read finds the kept reference dead,
        // searches again and reaches Second, the one machine left.
        Object.DestroyImmediate(first.GameObject);
        Assert.Same(second, CommonGameplayFacade._stateMachine);
    }

    [Fact]
    public void Without_a_machine_in_the_scene_one_is_made_at_run_time()
    {
        using var host = OrvoHost.Create();

        var machine = CommonGameplayFacade._stateMachine;

        // The test adds no machine itself, so this name shows that the read made one; the read
        // after it must return that instance and not make another.
        Assert.Equal("GameStateMachine [created at runtime]", machine!.GameObject.Name);
        Assert.Same(machine, CommonGameplayFacade._stateMachine);
    }

    [Fact]
    public void A_reference_found_in_one_scene_is_found_again_after_a_scene_change()
    {
        using var host = OrvoHost.Create();
        host.Scenes.Register("Level", _ => new GameObject("Machine").AddComponent<GameStateMachine>());
        host.LoadScene("Level");
        var before = CommonGameplayFacade._stateMachine;
        Assert.Equal("Machine", before!.GameObject.Name);

        host.LoadScene("Level");
        var after = CommonGameplayFacade._stateMachine;

        Assert.NotSame(before, after);
        // The old reference was used above and is still set, but the engine's == treats a
        // destroyed object as null. A plain reference check would not show that.
        Assert.True(before == null);
        Assert.Equal("Machine", after!.GameObject.Name);
    }

    [Fact]
    public void A_new_run_starts_with_no_kept_references()
    {
        GameStateMachine? first;
        using (OrvoHost.Create())
        {
            first = OrvoHost.Make<GameStateMachine>("Machine");
            Assert.Same(first, CommonGameplayFacade._stateMachine);
        }

        using var host = OrvoHost.Create();
        var second = OrvoHost.Make<GameStateMachine>("Machine");

        Assert.Same(second, CommonGameplayFacade._stateMachine);
    }

    [Fact]
    public void The_main_camera_is_the_camera_on_the_marked_object()
    {
        using var host = OrvoHost.Create();
        Assert.Null(CommonGameplayFacade._mainCamera);

        var unmarked = new GameObject("Other camera").AddComponent<Engine.Rendering.Camera>();
        var marked = new GameObject("Main");
        marked.AddComponent<MainCameraMark>();
        // Neither half is enough: one object has a camera without the mark, the other the mark
        // without a camera. The null is not kept either, since the next read finds the added
        // camera.
        Assert.Null(CommonGameplayFacade._mainCamera);
        var camera = marked.AddComponent<Engine.Rendering.Camera>();

        Assert.Same(camera, CommonGameplayFacade._mainCamera);
        Assert.NotSame(unmarked, CommonGameplayFacade._mainCamera);
    }

    [Fact]
    public void The_database_is_found_not_made()
    {
        using var host = OrvoHost.Create();
        Assert.Null(CommonGameplayFacade._db);

        var db = OrvoHost.Make<Orvo.Databases.GameProgressionDatabase>("Database");

        Assert.Same(db, CommonGameplayFacade._db);
    }
}
