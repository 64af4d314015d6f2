using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>Projectiles that come back to their shooter: a dart ending as before (stuck in a wall, gone on the hero,
/// quiet in the air), then back switched off a second later and shot again as good as new; a firing shooter keeps only
/// the few shots it has in the air; a removed one leaves none behind.</summary>
public sealed class DartPoolTests
{
    private static readonly MapKit Kit = new(MapTables.Of(0));

    public enum End { Wall, Hero, Air }

    // how the flight ends, where the dart leaves from, which way it flies (radians about y; 0 is +z)
    [Theory]
    [InlineData(End.Wall, 2.5f, 0f)]
    [InlineData(End.Hero, 3.5f, MathF.PI)]
    [InlineData(End.Air, 2.5f, MathF.PI / 2)]
    public void A_dart_ends_as_its_kind_does_comes_back_a_second_later_and_flies_again_as_new(End end, float fromZ, float heading)
    {
        using var h = new HazardFixture();
        h.F.Health.currentHealth = 1000f;
        h.F.Wall(0.5f, 4.5f);
        var pool = new ProjectilePool();
        var from = new Vector3(0.5f, 0.5f, fromZ);
        var dart = pool.Fire<DartBullet>(h.W, CreatureKit.Dart, from, MathX.Heading(heading));
        h.F.Host.RunUntil(() => dart._destroy, (int)((dart.timeOnDestroy + 0.5f) / HeroFixture.Step));
        Assert.True(dart._destroy, "the flight never ended");
        float endedAt = dart.destroyTimer;
        switch (end)
        {
            case End.Wall:
                Assert.True(dart.model!.ActiveSelf, "a dart stuck in a wall is hidden");
                Assert.Empty(h.Hits);
                break;
            case End.Hero:
                Assert.False(dart.model!.ActiveSelf, "a dart that met the hero stays shown");
                Assert.Equal("Dart", Assert.Single(h.Hits).By);
                break;
            case End.Air:
                Assert.False(dart.model!.ActiveSelf, "a dart that gave up stays shown");
                Assert.Equal(dart.timeOnDestroy, endedAt, 1);
                Assert.Empty(h.Hits);
                break;
        }

        // It stays where it ended for a second, then goes back to its trap: switched off, kept, not removed.
        h.F.Seconds(Projectile.RemoveAfter - 0.1f);
        Assert.True(dart.GameObject.ActiveSelf, "back before its second was up");
        Assert.Equal(0, pool.Spare);
        h.F.Seconds(0.2f);
        Assert.False(dart.GameObject.ActiveSelf, "not back after its second");
        Assert.False(dart.GameObject.IsDestroyed, "removed instead of kept");
        Assert.Equal(1, pool.Spare);
        Assert.DoesNotContain(dart, Projectile.Live);

        // Shot again, it is the same dart, flying, shown, its collider on after its moment, and it hurts the hero.
        int hits = h.Hits.Count;
        var again = pool.Fire<DartBullet>(h.W, CreatureKit.Dart, new Vector3(0.5f, 0.5f, 3.5f), MathX.Heading(MathF.PI));
        Assert.Same(dart, again);
        Assert.Equal(0, pool.Spare);
        Assert.Contains(dart, Projectile.Live);
        Assert.False(dart._destroy);
        Assert.True(dart.model!.ActiveSelf);
        Assert.False(dart._collider!.Enabled, "its collider is on before its moment");
        h.RunUntilHits(hits + 1, 2f);
        Assert.Equal(hits + 1, h.Hits.Count);
        Assert.False(dart.model!.ActiveSelf);
    }

    private static List<GameObject> Shots(World w) => w.Roots.Where(r => r.GetComponent<Projectile>() != null).ToList();

    // piece, seconds between two shots
    [Theory]
    [InlineData(CellPiece.DartTrap, MovingHazardSettings.DartPeriod)]
    [InlineData(CellPiece.SewerHatch, MovingHazardSettings.HatchPeriod)]
    [InlineData(CellPiece.SnowCannon, MovingHazardSettings.SnowShotPeriod)]
    public void A_firing_shooter_keeps_only_what_it_has_in_the_air_and_takes_it_all_when_removed(CellPiece piece, float period)
    {
        // The hero stands off the dart trap's four lines, in the hatch's and the cannon's range.
        using var h = new HazardFixture(start: new Vector3(-3.5f, 0.5f, 0.5f));
        h.F.Health.currentHealth = 1000f;
        var shooter = h.W.Instantiate(Kit.Piece(piece)!, new Vector3(3.5f, 0, 7.5f), Quaternion.Identity);
        var seen = new HashSet<Projectile>();
        void Watch(float seconds)
        {
            for (float t = 0; t < seconds; t += HeroFixture.Step)
            {
                h.F.Frames(1);
                foreach (var p in Projectile.Live) seen.Add(p);
            }
        }
        Watch(period * 6);
        var made = Shots(h.W);
        // A shot is out for its flight and its second after: no more than that many periods' worth are ever made.
        int most = (int)MathF.Ceiling((MovingHazardSettings.ProjectileLife + Projectile.RemoveAfter) / period) + 1;
        Assert.InRange(made.Count, 1, most);
        Watch(period * 10);
        Assert.Equal(made, Shots(h.W));
        Assert.Equal(made.Count, seen.Count);
        if (piece == CellPiece.DartTrap) Assert.Empty(h.Hits);

        // Removed with a shot in the air: those waiting go with it, the one flying at its end.
        h.F.Host.RunUntil(() => Projectile.Live.Any(p => !p._destroy), (int)(period * 2 / HeroFixture.Step));
        Assert.Contains(Projectile.Live, p => !p._destroy);
        shooter.Destroy();
        h.F.Frames(1);
        Assert.All(Shots(h.W), s => Assert.True(s.ActiveSelf, "a shot waiting for a removed shooter was left behind"));
        h.F.Seconds(MovingHazardSettings.ProjectileLife + Projectile.RemoveAfter + 0.2f);
        Assert.Empty(Shots(h.W));
    }
}
