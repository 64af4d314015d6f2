/*
 * Draws list pictures as vector parts in a square of roughly 0 to 1, with x to the right and y
 * downwards. Each public method takes an id, looks up the thing's colours in its settings table,
 * adds parts from back to front and hands them to Sprite.Drawing under a name made of the set and
 * the id. Remainders and quotients of the id choose the shape and the extras, so neighbouring ids
 * differ in more than colour. The order of the parts matters, because later ones cover earlier
 * ones. The methods keep no state between calls; they share only the fixed colours and the small
 * helpers.
 */
using System.Numerics;
using Emberdeep.Platform;
using P = Emberdeep.Platform.SpritePart;

namespace Emberdeep.Content;

/// <summary>
/// The pictures of the stations' lists, drawn from strokes: one per id of each set (staffs, armours, shoes, pets,
/// maps, artifacts), each in the colours the thing wears in the world and with a shape of its own, so that two ids
/// never share a picture.
/// </summary>
public static class ItemPictures
{
    /// <summary>
    /// Colours that do not depend on the id; everything else is derived from the looked-up colour
    /// through the helpers below.
    /// </summary>
    private static readonly Color Wood = new(0.52f, 0.33f, 0.17f), DarkWood = new(0.3f, 0.2f, 0.16f),
        GoldTrim = new(0.95f, 0.78f, 0.3f), Ink = new(0.1f, 0.08f, 0.1f), White = Color.White;

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Scales red, green and blue by k and keeps alpha, so a factor below 1 gives the darker tone
    /// used for outlines and shadows.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    /// <summary>
    /// Moves the colour towards white by t: 0 leaves it as it is and 1 gives white.
    /// </summary>
    private static Color Light(Color c, float t) => Color.Lerp(c, White, t);
    /// <summary>
    /// Replaces the alpha instead of multiplying it, so the result has exactly alpha a whatever the
    /// colour had before.
    /// </summary>
    private static Color Glow(Color c, float a) => c with { A = a };

    /// <summary>Staff <paramref name="id"/>: its shaft from the lower left, and its head (a knob, an orb, a crystal, a
    /// ring or a fork, by id) glowing in the staff's light; the second five wear gold bands.</summary>
    public static Sprite Staff(int id)
    {
        // The table has ten entries, so an id outside 0 to 9 throws here before anything is drawn.
        var glow = EquipmentLooks.StaffColors[id];
        var shaft = id < 5 ? Wood : DarkWood;
        // The shaft is drawn twice along the same line, first wide and dark, then narrower, which
        // leaves a dark edge of 0.02 on both sides.
        var parts = new List<P>
        {
            P.Line(0.1f, Shade(shaft, 0.6f), V(0.22f, 0.9f), V(0.64f, 0.34f)),
            P.Line(0.06f, shaft, V(0.22f, 0.9f), V(0.64f, 0.34f)),
        };
        // The gold bands and the darker wood tell ids 5 to 9 from 0 to 4, since the head shapes
        // below repeat after five.
        if (id >= 5)
            for (int b = 0; b < 2; b++)
            {
                // Fractions 0.45 and 0.65 of the way up the shaft. The first band is therefore
                // centred at about (0.41, 0.65).
                float t = 0.45f + b * 0.2f;
                var at = Vector2.Lerp(V(0.22f, 0.9f), V(0.64f, 0.34f), t);
                // The offset of (0.1, 0.08) from end to end is nearly at right angles to the
                // shaft's direction of (0.42, -0.56), so the band crosses it squarely. A new shaft
                // angle needs a new offset.
                parts.Add(P.Line(0.05f, GoldTrim, at + V(-0.05f, -0.04f), at + V(0.05f, 0.04f)));
            }
        // Lies slightly beyond the shaft's upper end at (0.64, 0.34), so most heads sit on the
        // tip.
        var head = V(0.7f, 0.27f);
        // Ids 2 and 7 both give 2 and share the crystal; wood, bands and glow keep them apart.
        switch (id % 5)
        {
            // The knob is the one head without a halo: shaded wood with a small spot of the
            // staff's light.
            case 0:
                parts.Add(P.Circle(head.X - 0.02f, head.Y + 0.03f, 0.1f, Shade(shaft, 0.8f)));
                parts.Add(P.Circle(head.X - 0.04f, head.Y + 0.01f, 0.035f, Glow(glow, 0.9f)));
                break;
            case 1:
                // The faint halo goes first so that the solid orb and its highlight stay crisp on
                // top of it. The crystal, ring and fork start the same way.
                parts.Add(P.Circle(head.X, head.Y, 0.21f, Glow(glow, 0.25f)));
                parts.Add(P.Circle(head.X, head.Y, 0.13f, glow));
                parts.Add(P.Circle(head.X - 0.04f, head.Y - 0.04f, 0.04f, Light(glow, 0.7f)));
                break;
            case 2:
                parts.Add(P.Circle(head.X, head.Y - 0.03f, 0.2f, Glow(glow, 0.22f)));
                parts.Add(P.Polygon(glow, V(head.X + 0.06f, head.Y - 0.22f), V(head.X + 0.1f, head.Y), V(head.X - 0.04f, head.Y + 0.1f),
                    V(head.X - 0.08f, head.Y - 0.08f)));
                parts.Add(P.Line(0.02f, Light(glow, 0.6f), V(head.X + 0.05f, head.Y - 0.18f), V(head.X - 0.02f, head.Y + 0.04f)));
                break;
            case 3:
                parts.Add(P.Circle(head.X, head.Y, 0.2f, Glow(glow, 0.2f)));
                parts.Add(P.Ring(head.X, head.Y, 0.13f, 0.05f, Light(glow, 0.2f)));
                parts.Add(P.Circle(head.X, head.Y, 0.05f, glow));
                break;
            default:
                parts.Add(P.Circle(head.X, head.Y, 0.2f, Glow(glow, 0.2f)));
                // The prongs use fixed points instead of head and meet at the shaft's end (0.64,
                // 0.34), so moving the head or the shaft means editing these lines as well. The
                // first prong starts a little down the shaft to join it.
                parts.Add(P.Line(0.045f, glow, V(0.6f, 0.38f), V(0.64f, 0.34f), V(0.78f, 0.14f)));
                parts.Add(P.Line(0.045f, glow, V(0.64f, 0.34f), V(0.56f, 0.14f), V(0.58f, 0.08f)));
                parts.Add(P.Line(0.045f, glow, V(0.64f, 0.34f), V(0.86f, 0.3f), V(0.9f, 0.24f)));
                break;
        }
        return Sprite.Drawing("staff" + id, [.. parts]);
    }

    /// <summary>Armour <paramref name="id"/>: 0 the plain robe; the others a breastplate in their metal with
    /// shoulder plates, one to three bands and (from 4) a gem or (7) a diamond on the chest.</summary>
    public static Sprite Armor(int id)
    {
        var metal = EquipmentLooks.ArmorColors[id];
        var parts = new List<P>();
        // The robe shares no parts with the breastplates and returns early. Everything below can
        // therefore count on an id of at least 1, which keeps id - 1 from going negative.
        if (id == 0)
        {
            parts.Add(P.Polygon(metal, V(0.36f, 0.14f), V(0.64f, 0.14f), V(0.84f, 0.9f), V(0.16f, 0.9f)));
            parts.Add(P.Polygon(Shade(metal, 0.7f), V(0.44f, 0.14f), V(0.56f, 0.14f), V(0.52f, 0.9f), V(0.48f, 0.9f)));
            parts.Add(P.Line(0.04f, GoldTrim, V(0.26f, 0.5f), V(0.74f, 0.5f)));
            parts.Add(P.Line(0.03f, GoldTrim, V(0.56f, 0.5f), V(0.6f, 0.66f)));
            parts.Add(P.Circle(0.5f, 0.14f, 0.07f, Ink));
            return Sprite.Drawing("armor0", [.. parts]);
        }
        var rim = Shade(metal, 0.6f);
        // The rim colour fills a slightly larger outline and the metal goes inside it, so the
        // uncovered strip reads as an edge. The shoulder plates below use the same method with two
        // circles.
        parts.Add(P.Polygon(rim, V(0.2f, 0.18f), V(0.8f, 0.18f), V(0.74f, 0.88f), V(0.26f, 0.88f)));
        parts.Add(P.Polygon(metal, V(0.24f, 0.21f), V(0.76f, 0.21f), V(0.71f, 0.85f), V(0.29f, 0.85f)));
        parts.Add(P.Circle(0.2f, 0.27f, 0.13f, rim));
        parts.Add(P.Circle(0.8f, 0.27f, 0.13f, rim));
        parts.Add(P.Circle(0.2f, 0.27f, 0.1f, Light(metal, 0.3f)));
        parts.Add(P.Circle(0.8f, 0.27f, 0.1f, Light(metal, 0.3f)));
        // The dark neck opening comes after the plate because it has to cover part of the plate's
        // upper edge.
        parts.Add(P.Circle(0.5f, 0.17f, 0.11f, Ink));
        // Cycles 1, 2, 3 with the id while the emblem changes every three ids, so the pair is
        // different for each armour: id 5 gets two bands and the gem, id 7 one band and the
        // diamond.
        int bands = (id - 1) % 3 + 1;
        for (int b = 0; b < bands; b++)
        {
            // Bands stack upwards from 0.78 to 0.68 and 0.58. The third still lies below the gem,
            // which ends at 0.51.
            float y = 0.78f - b * 0.1f;
            parts.Add(P.Line(0.035f, rim, V(0.31f, y), V(0.69f, y)));
        }
        parts.Add(P.Line(0.03f, Light(metal, 0.5f), V(0.36f, 0.3f), V(0.4f, 0.5f)));
        // Ids 1 to 3 give 0 and get no emblem, 4 to 6 give 1, and 7 gives 2.
        int emblem = (id - 1) / 3;
        if (emblem == 1)
        {
            parts.Add(P.Circle(0.5f, 0.43f, 0.08f, GoldTrim));
            parts.Add(P.Circle(0.5f, 0.43f, 0.05f, new Color(0.85f, 0.2f, 0.25f)));
        }
        else if (emblem == 2)
            parts.Add(P.Polygon(new Color(0.55f, 0.85f, 1f), V(0.5f, 0.3f), V(0.6f, 0.43f), V(0.5f, 0.56f), V(0.4f, 0.43f)));
        return Sprite.Drawing("armor" + id, [.. parts]);
    }

    /// <summary>Shoe <paramref name="id"/>: a boot in its leather, plain, laced, winged or buckled (by id), the second
    /// four with a light toe cap and a fur cuff.</summary>
    public static Sprite Shoe(int id)
    {
        var leather = EquipmentLooks.ShoeColors[id];
        var dark = Shade(leather, 0.55f);
        var parts = new List<P>();
        // Ids 2 and 6 get the wing here, behind the boot, which is why the switch further down has
        // no case for them.
        if (id % 4 == 2)
            parts.Add(P.Polygon(new Color(0.92f, 0.92f, 0.96f), V(0.3f, 0.3f), V(0.08f, 0.16f), V(0.1f, 0.3f), V(0.16f, 0.42f), V(0.3f, 0.48f)));
        // The leg reaches down to about 0.66 and the foot starts at about 0.56; the overlap in one
        // colour hides the seam between the two polygons.
        parts.Add(P.Polygon(leather, V(0.32f, 0.16f), V(0.6f, 0.16f), V(0.62f, 0.64f), V(0.3f, 0.68f)));
        parts.Add(P.Polygon(leather, V(0.3f, 0.58f), V(0.6f, 0.54f), V(0.82f, 0.66f), V(0.88f, 0.76f), V(0.88f, 0.82f), V(0.3f, 0.82f)));
        parts.Add(P.Line(0.07f, dark, V(0.29f, 0.84f), V(0.89f, 0.84f)));
        if (id >= 4)
        {
            // The cap reuses the foot's toe points (0.82, 0.66) and (0.88, 0.76), so a change to
            // the foot's outline has to be repeated here.
            parts.Add(P.Polygon(Light(leather, 0.45f), V(0.74f, 0.64f), V(0.82f, 0.66f), V(0.88f, 0.76f), V(0.88f, 0.81f), V(0.72f, 0.81f)));
            parts.Add(P.Line(0.09f, new Color(0.95f, 0.92f, 0.85f), V(0.3f, 0.17f), V(0.62f, 0.17f)));
        }
        else parts.Add(P.Line(0.05f, dark, V(0.31f, 0.18f), V(0.61f, 0.18f)));
        // Remainder 0 stays plain. With the toe cap and cuff added from id 4 on, the four styles
        // cover eight ids without a repeat.
        switch (id % 4)
        {
            case 1:
                for (int l = 0; l < 3; l++)
                {
                    // Three crosses at 0.3, 0.4 and 0.5, each 0.04 high, so there is a gap between
                    // them.
                    float y = 0.3f + l * 0.1f;
                    parts.Add(P.Line(0.025f, White, V(0.42f, y), V(0.58f, y + 0.04f)));
                    parts.Add(P.Line(0.025f, White, V(0.58f, y), V(0.42f, y + 0.04f)));
                }
                break;
            case 3:
                parts.Add(P.Line(0.06f, dark, V(0.31f, 0.5f), V(0.61f, 0.48f)));
                parts.Add(P.Ring(0.47f, 0.49f, 0.045f, 0.025f, GoldTrim));
                break;
        }
        return Sprite.Drawing("shoe" + id, [.. parts]);
    }

    /// <summary>Pet <paramref name="id"/>: a round creature in its colour with pointed, round or long ears (by id), and
    /// nothing more, a curled tail, spots, a horn or a crown.</summary>
    public static Sprite Pet(int id)
    {
        var fur = PetSettings.Colors[id];
        var dark = Shade(fur, 0.6f);
        var parts = new List<P>();
        // The extra changes every three ids and the ears change with each id. Id 11 gives 11 / 3 =
        // 3, the horn, and 11 % 3 = 2, the long ears. Quotients above 4 match no branch, so from
        // id 15 on only ears and colour would vary.
        int feature = id / 3;
        // The tail starts inside the body's circle and is drawn before it, so the body hides the
        // root.
        if (feature == 1) parts.Add(P.Line(0.06f, dark, V(0.7f, 0.72f), V(0.86f, 0.66f), V(0.88f, 0.52f), V(0.8f, 0.48f)));
        // The ears come before the head for the same reason: their lower ends lie within the
        // head's circle and disappear under it.
        switch (id % 3)
        {
            case 0:
                parts.Add(P.Polygon(dark, V(0.34f, 0.34f), V(0.3f, 0.1f), V(0.46f, 0.26f)));
                parts.Add(P.Polygon(dark, V(0.66f, 0.34f), V(0.7f, 0.1f), V(0.54f, 0.26f)));
                break;
            case 1:
                parts.Add(P.Circle(0.35f, 0.24f, 0.08f, dark));
                parts.Add(P.Circle(0.65f, 0.24f, 0.08f, dark));
                break;
            default:
                parts.Add(P.Polygon(dark, V(0.38f, 0.3f), V(0.34f, 0.04f), V(0.42f, 0.02f), V(0.47f, 0.28f)));
                parts.Add(P.Polygon(dark, V(0.53f, 0.28f), V(0.58f, 0.02f), V(0.66f, 0.04f), V(0.62f, 0.3f)));
                break;
        }
        // Body, belly, then head, which overlaps the top of the body and so serves as the neck.
        parts.Add(P.Circle(0.5f, 0.66f, 0.24f, fur));
        parts.Add(P.Circle(0.5f, 0.72f, 0.13f, Light(fur, 0.4f)));
        parts.Add(P.Circle(0.5f, 0.38f, 0.18f, fur));
        // Spots have to follow the body and belly or they would be painted over.
        if (feature == 2)
        {
            parts.Add(P.Circle(0.36f, 0.62f, 0.045f, dark));
            parts.Add(P.Circle(0.62f, 0.56f, 0.035f, dark));
            parts.Add(P.Circle(0.6f, 0.78f, 0.04f, dark));
        }
        // Horn and crown come after the head because their bases rest on it and must stay visible.
        if (feature == 3) parts.Add(P.Polygon(GoldTrim, V(0.46f, 0.23f), V(0.5f, 0.06f), V(0.54f, 0.23f)));
        if (feature == 4)
            parts.Add(P.Polygon(GoldTrim, V(0.38f, 0.24f), V(0.38f, 0.12f), V(0.44f, 0.18f), V(0.5f, 0.08f), V(0.56f, 0.18f), V(0.62f, 0.12f), V(0.62f, 0.24f)));
        // White first, then smaller pupils shifted by 0.005 to the right and down, which gives
        // both eyes the same glance.
        parts.Add(P.Circle(0.43f, 0.36f, 0.04f, White));
        parts.Add(P.Circle(0.57f, 0.36f, 0.04f, White));
        parts.Add(P.Circle(0.435f, 0.365f, 0.022f, Ink));
        parts.Add(P.Circle(0.575f, 0.365f, 0.022f, Ink));
        parts.Add(P.Circle(0.5f, 0.44f, 0.025f, Ink));
        return Sprite.Drawing("pet" + id, [.. parts]);
    }

    /// <summary>Map <paramref name="id"/>: a round view of the map, its tiled floor running into its fog between walls
    /// of its blocks, with one to three pillars (by id).</summary>
    public static Sprite Map(int id)
    {
        var look = MapTables.Of(id).Look;
        // From back to front: rim, fog, floor, grout lines, walls. The walls share the floor's
        // corners at (0.42, 0.4), (0.14, 0.74) and their mirror points, so floor and walls have to
        // be moved together or gaps open.
        var parts = new List<P>
        {
            P.Circle(0.5f, 0.5f, 0.47f, Light(look.Accent, 0.3f)),
            P.Circle(0.5f, 0.5f, 0.42f, Light(look.Fog, 0.35f)),
            P.Polygon(Light(look.Tile, 0.15f), V(0.42f, 0.4f), V(0.58f, 0.4f), V(0.86f, 0.74f), V(0.5f, 0.92f), V(0.14f, 0.74f)),
            P.Line(0.015f, look.Grout, V(0.5f, 0.4f), V(0.5f, 0.92f)),
            P.Line(0.015f, look.Grout, V(0.32f, 0.6f), V(0.68f, 0.6f)),
            P.Line(0.015f, look.Grout, V(0.22f, 0.72f), V(0.78f, 0.72f)),
            P.Polygon(Light(look.Block, 0.1f), V(0.1f, 0.3f), V(0.4f, 0.38f), V(0.42f, 0.4f), V(0.14f, 0.74f), V(0.09f, 0.64f)),
            P.Polygon(Light(look.Block, 0.1f), V(0.9f, 0.3f), V(0.6f, 0.38f), V(0.58f, 0.4f), V(0.86f, 0.74f), V(0.91f, 0.64f)),
        };
        // Ids 0, 1 and 2 give one, two and three pillars, then the count repeats; ids 0 and 3 are
        // told apart only by their maps' colours.
        int pillars = id % 3 + 1;
        for (int k = 0; k < pillars; k++)
        {
            // Spreads the pillars evenly from 0.38 to 0.62: two stand at the ends, three at 0.38,
            // 0.5 and 0.62. A single pillar is handled separately because pillars - 1 would be 0
            // and the division would give NaN.
            float x = pillars == 1 ? 0.5f : 0.38f + k * 0.24f / (pillars - 1);
            // The odd-numbered pillar, the second, stands 0.04 lower than the others, so the row
            // is not quite straight.
            parts.Add(P.Line(0.05f, Light(look.Accent, 0.2f), V(x, 0.44f + (k % 2) * 0.04f), V(x, 0.66f + (k % 2) * 0.04f)));
        }
        parts.Add(P.Circle(0.5f, 0.24f, 0.06f, Light(look.Light, 0.3f)));
        return Sprite.Drawing("map" + id, [.. parts]);
    }

    /// <summary>Artifact <paramref name="id"/> (of the map of that number): a gem in the map's accent, round, cut or
    /// hung on a chain (by id), in a gold setting.</summary>
    public static Sprite Artifact(int id)
    {
        // Uses the same look as the map's picture, so an artifact and its map match in colour.
        var look = MapTables.Of(id).Look;
        var gem = Light(look.Accent, 0.35f);
        var parts = new List<P>();
        // In each shape the gold goes down first and the gem is a smaller version on top, leaving
        // the gold as a setting round it.
        switch (id % 3)
        {
            case 0:
                parts.Add(P.Circle(0.5f, 0.52f, 0.32f, GoldTrim));
                parts.Add(P.Circle(0.5f, 0.52f, 0.25f, gem));
                parts.Add(P.Circle(0.42f, 0.44f, 0.07f, Light(gem, 0.6f)));
                break;
            case 1:
                parts.Add(P.Polygon(GoldTrim, V(0.26f, 0.36f), V(0.74f, 0.36f), V(0.86f, 0.48f), V(0.5f, 0.9f), V(0.14f, 0.48f)));
                parts.Add(P.Polygon(gem, V(0.3f, 0.4f), V(0.7f, 0.4f), V(0.8f, 0.49f), V(0.5f, 0.84f), V(0.2f, 0.49f)));
                parts.Add(P.Line(0.02f, Light(gem, 0.6f), V(0.2f, 0.49f), V(0.8f, 0.49f)));
                parts.Add(P.Line(0.02f, Light(gem, 0.6f), V(0.4f, 0.4f), V(0.5f, 0.84f)));
                break;
            default:
                // The chain dips to y 0.4 while the setting's top point is at 0.34, so the setting
                // covers the chain's lowest part and seems to hang from it.
                parts.Add(P.Line(0.03f, GoldTrim, V(0.2f, 0.1f), V(0.5f, 0.4f), V(0.8f, 0.1f)));
                parts.Add(P.Polygon(GoldTrim, V(0.5f, 0.34f), V(0.74f, 0.6f), V(0.5f, 0.9f), V(0.26f, 0.6f)));
                parts.Add(P.Polygon(gem, V(0.5f, 0.4f), V(0.68f, 0.6f), V(0.5f, 0.83f), V(0.32f, 0.6f)));
                break;
        }
        // Comes last on purpose: at alpha 0.12 it tints gem and setting alike with the map's light
        // instead of lying behind them.
        parts.Add(P.Circle(0.5f, 0.5f, 0.46f, Glow(look.Light, 0.12f)));
        return Sprite.Drawing("artifact" + id, [.. parts]);
    }
}
