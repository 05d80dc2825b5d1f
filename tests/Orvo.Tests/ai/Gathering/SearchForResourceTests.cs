/*
 * Checks that the static search position, which outlives a host within the process, is back at
 * zero when the next host is created.
 */
namespace Orvo.Tests.AI;

public class SearchForResourceTests
{
    [Fact]
    public void A_new_host_starts_without_the_search_position_of_the_last_run()
    {
        using (var first = OrvoHost.Create())
        {
            GatheringScene.Floor();
            GatheringScene.Resource(new Vector3(3, 0, 0));
            GatheringScene.Resource(new Vector3(5, 0, 0));
            GatheringScene.Gatherer(new Vector3(2, 0, 7));
            first.Step(3);
            // Proves the field was really written, without which the zero below would show
            // nothing.
            Assert.Equal(new Vector3(2, 0, 7), SearchForResource._from);
        }

        using var next = OrvoHost.Create();
        Assert.Equal(Vector3.Zero, SearchForResource._from);
    }
}
