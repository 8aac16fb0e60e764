/*
 * Runs particle bursts on a headless host and checks their count, motion, fading and choice of
 * clock. Each test creates the host first, then a burst through the seeded helper, sets its
 * properties before calling Emit, and advances time with RunFor or Step. Results are read from the
 * burst itself or from a frame drawn into a RecordingBackend.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

public class ParticleBurstTests
{
    /// <summary>
    /// The fixed seed makes the random part of a burst the same on every run.
    /// </summary>
    private static ParticleBurst Burst()
    {
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.Seed(7);
        return burst;
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_and_is_gone_after()
    {
        using var host = new HeadlessHost();
        var burst = Burst();
        burst.Count = 20;
        burst.Lifetime = 0.5f;
        burst.Emit();
        Assert.Equal(20, burst.AliveCount);
        // The checks fall at about 0.4 and 0.6 seconds, either side of the 0.5 second lifetime, so
        // the exact frame of death does not matter.
        host.RunFor(0.4f);
        Assert.Equal(20, burst.AliveCount);
        host.RunFor(0.2f);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void Gravity_bends_particles_down_and_the_pool_caps_how_many_live()
    {
        using var host = new HeadlessHost();
        var burst = Burst();
        burst.Capacity = 5;
        burst.Direction = 90;
        burst.Spread = 0;
        burst.SpeedMin = burst.SpeedMax = 300;
        burst.Gravity = new Vector2(0, -1200);
        burst.Lifetime = 2;
        burst.Emit(12);
        Assert.Equal(5, burst.AliveCount);

        host.RunFor(0.25f);
        float high = burst.GetParticlePosition(0).Y;
        host.RunFor(0.5f);
        float later = burst.GetParticlePosition(0).Y;
        // By 300t - 600t², the height is about 37 at 0.25 seconds and about -112 at 0.75.
        Assert.True(high > 0);
        Assert.True(later < high, "a particle thrown up at 300 comes back down under 1200 of gravity");
        Assert.Equal(0, burst.GetParticlePosition(0).X, 3);
    }

    [Fact]
    public void Particles_shrink_and_fade_towards_their_end()
    {
        using var host = new HeadlessHost();
        var burst = Burst();
        burst.Color = Color.FromHex("#FED15C");
        burst.StartSize = 20;
        burst.EndSize = 0;
        burst.Lifetime = 1;
        burst.Emit(1);
        host.RunFor(0.5f);
        // The first quad is the camera's background. Halfway through its life the particle is half
        // faded and its size has gone from 20 to 10.
        var quad = RecordingBackend.Render().Quads.Skip(1).Single();
        Assert.Equal(0.5f, quad.Color.A, 1);
        Assert.Equal(10, quad.Right - quad.Left, 0.5);

        burst.Clear();
        Assert.Single(RecordingBackend.Render().Quads); // only the background
    }

    [Fact]
    public void Real_time_particles_move_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        Time.Scale = 0;
        var paused = Burst();
        var realTime = Burst();
        realTime.UseRealTime = true;
        paused.Emit(1);
        realTime.Emit(1);
        host.Step(10);
        Assert.Equal(Vector2.Zero, paused.GetParticlePosition(0));
        Assert.NotEqual(Vector2.Zero, realTime.GetParticlePosition(0));
    }
}
