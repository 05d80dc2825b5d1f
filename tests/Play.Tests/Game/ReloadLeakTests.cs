using Engine.Tweening;
using Orvo;
using Orvo.Core;
using Orvo.Utilities;

namespace Play.Tests.Game;

/// <summary>Reloading the level again and again leaves nothing of the earlier levels behind.</summary>
public class ReloadLeakTests
{
    // Inactive objects (pooled members, hidden windows) count too: FindAll sees only active ones.
    private static int Everything()
    {
        int n = 0;
        foreach (var scene in EngineHost.Require().Scenes.Loaded)
            foreach (var root in scene.Roots)
                n += root.GetComponentsInChildren<Transform>(includeInactive: true).Length;
        return n;
    }

    [Fact]
    public void Five_reloads_of_the_level_leave_the_same_objects_tweens_and_pool_members_as_the_first_load()
    {
        var data = Directory.CreateTempSubdirectory("bounce-reload-").FullName;
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = data });
            host.LoadScene("Level_1");
            host.RunFor(3f);
            int objects = Everything(), members = Object.FindAll<PoolMember>().Count, tweens = Tweens.Count;
            int loads = 0;
            host.Scenes.SceneLoaded += _ => loads++;

            for (int i = 0; i < 5; i++)
            {
                CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
                host.RunFor(4f);
                Assert.Equal("Level_1", SceneManager.ActiveScene.Name);
            }

            Assert.Equal(5, loads);
            // Drops and chunks of the fights come and go: the count varies by a few, never grows by a level's worth.
            Assert.InRange(Everything(), objects - 40, objects + 40);
            Assert.InRange(Object.FindAll<PoolMember>().Count, 0, members + 10);
            Assert.InRange(Tweens.Count, 0, tweens + 20);
            Assert.Equal(1, SceneManager.SceneCount);
            Assert.Empty(host.Log.Errors);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { /* a pooled connection may still hold the file */ }
        }
    }

    // Pool members wait inactive, and a switched-off rigid body keeps its body in the world for the re-enable.
    private static (int Members, int Chunks, int Bodies) Pooled(EngineHost host)
    {
        int members = 0, chunks = 0;
        foreach (var scene in host.Scenes.Loaded)
            foreach (var root in scene.Roots)
                foreach (var member in root.GetComponentsInChildren<PoolMember>(includeInactive: true))
                {
                    members++;
                    if (member.GetComponent<LerpToParent>() != null) chunks++;
                }
        return (members, chunks, host.GetSystem<Engine.Physics.PhysicsSystem>()!.WorldBodyCount);
    }

    [Fact]
    public void Reloads_leave_no_pooled_chunk_or_parked_body_of_the_earlier_levels_behind()
    {
        var data = Directory.CreateTempSubdirectory("bounce-reload-pools-").FullName;
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = data });
            host.LoadScene("Level_1");
            host.RunFor(1f);
            var first = Pooled(host);
            Assert.Equal(PickableChunks.PoolSize, first.Chunks);

            for (int i = 0; i < 3; i++)
            {
                CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
                host.RunFor(2f);
            }
            var last = Pooled(host);

            Assert.Equal(first.Chunks, last.Chunks);
            Assert.InRange(last.Members, 0, first.Members + 10);
            // The ragdolls and drops of a level's first seconds vary a little; a level's worth of parked bodies would not.
            Assert.InRange(last.Bodies, first.Bodies - 30, first.Bodies + 30);
            Assert.Empty(host.Log.Errors);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { /* a pooled connection may still hold the file */ }
        }
    }
}
