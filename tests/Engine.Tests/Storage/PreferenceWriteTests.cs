/*
 * Writes one preference in a loop while counting allocated bytes, then opens a second host on the
 * same folder to read the last values back.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A preference written often (money, on every punch that pays) is committed each time and allocates nothing once warm.</summary>
[Collection(AllocationCounts.Name)]
public class PreferenceWriteTests
{
    [Fact]
    public void Writing_a_preference_again_and_again_allocates_nothing_and_every_value_survives_a_restart()
    {
        using var dir = new TempDataDir();
        using (var host = dir.Host())
        {
            using var scope = host.Enter();
            // These writes warm the path up, so one-time costs stay out of the measured bytes.
            for (int i = 0; i < 20; i++) Preferences.SetInt("Money", i);

            long allocated = SteadyAllocation.Bytes(() =>
            {
                for (int i = 0; i < 100; i++) Preferences.SetInt("Money", 1000 + i);
            });

            Assert.Equal(0, allocated);
            Preferences.SetInt("Gems", -7);
            Preferences.SetInt("Ünïcode key", 3);
        }
        using (dir.Host())
        {
            // The measured loop ends at i = 99, so the last value is 1000 + 99 = 1099.
            Assert.Equal(1099, Preferences.GetInt("Money"));
            Assert.Equal(-7, Preferences.GetInt("Gems"));
            Assert.Equal(3, Preferences.GetInt("Ünïcode key"));
        }
    }
}
