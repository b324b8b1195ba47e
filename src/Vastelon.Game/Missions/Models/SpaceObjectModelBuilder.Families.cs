/*
 * Shapes a model for each family out of frusta, boxes and balls, with proportions taken from the
 * object's size. Each method makes its materials through ModelLooks.Lit and adds its shapes
 * through ModelParts, which hangs them on the model as children, so nothing is returned. X is the
 * width, Y the height and Z the length; models are centred on X and Z and built upwards from y =
 * 0. Top fractions pass through ModelMeshes.Frustum, which clamps them to 0 to 1 and rounds to
 * steps of 0.05.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

public static partial class SpaceObjectModelBuilder
{
    private static readonly Color Dark = new(0.25f, 0.25f, 0.28f);
    private static readonly Color Gold = new(1f, 0.82f, 0.45f);
    /// <summary>
    /// Also the starting point of most blends below: Lerp with 0.3 goes three tenths of the way
    /// from here to the object's tint.
    /// </summary>
    private static readonly Color White = new(0.95f, 0.95f, 0.95f);

    /// <summary>Stages stacked on engine bells, an interstage band between them and a fairing on top; side boosters when the rocket is wider one way.</summary>
    private static void Launcher(ModelParts parts, ModelLooks looks, Vector3 size, Color tint)
    {
        var body = ModelLooks.Lit(looks.Panels, Color.Lerp(White, tint, 0.5f));
        var band = ModelLooks.Lit(looks.Stripes, Dark);
        var bells = ModelLooks.Lit(looks.Panels, Dark, 0.7f);
        // The narrower side is the core's diameter; a much larger other side is taken as room for
        // boosters, further down.
        var diameter = MathF.Min(size.X, size.Z);
        var height = size.Y;
        // Exactly 90 still gives two stages.
        var stages = height > 90f ? 3 : 2;
        var bellHeight = height * 0.04f;
        // The fraction 2/3 is rounded to 0.65 by Frustum, so the bell narrows upwards from 0.5 to
        // 0.325 of the diameter.
        parts.Column(bells, Vector3.Zero, diameter * 0.5f, bellHeight, 2f / 3f);
        // Running height of the stack: every piece starts where the last one ended, so the order
        // of the calls below matters.
        var y = bellHeight;
        // Shares of the full height. With bells and bands, three stages reach 0.04 + 0.76 + 0.075
        // = 0.875 and two reach 0.04 + 0.77 + 0.05 = 0.86; the fairing takes the rest.
        var stageHeights = stages == 3 ? new[] { 0.42f, 0.22f, 0.12f } : [0.55f, 0.22f];
        for (var i = 0; i < stages; i++)
        {
            // Only the third stage of three is narrower; both stages of a two-stage rocket keep
            // the full diameter.
            var stageDiameter = diameter * (i == stages - 1 && stages == 3 ? 0.75f : 1f);
            parts.Column(body, new Vector3(0f, y, 0f), stageDiameter, height * stageHeights[i]);
            y += height * stageHeights[i];
            // One percent wider than its stage, so the band stands out from the hull.
            parts.Column(band, new Vector3(0f, y, 0f), stageDiameter * 1.01f, height * 0.025f);
            y += height * 0.025f;
        }
        // The lower limit keeps the fairing from vanishing or turning negative if the stage shares
        // are raised; with the present shares the remainder is larger.
        var rest = MathF.Max(height - y, height * 0.08f);
        // Narrows to 1.05 * 0.9 = 0.945 of the diameter, which nearly meets the 0.95 at the base
        // of the nose cone above.
        parts.Column(body, new Vector3(0f, y, 0f), diameter * 1.05f, rest * 0.55f, 0.9f);
        parts.Column(body, new Vector3(0f, y + rest * 0.55f, 0f), diameter * 0.95f, rest * 0.45f, 0.05f);

        var across = MathF.Max(size.X, size.Z);
        // Boosters are as wide as the core, so they need more than twice its diameter across.
        if (across > diameter * 2f)
        {
            var side = size.X >= size.Z ? Vector3.UnitX : Vector3.UnitZ;
            foreach (var sign in new[] { -1f, 1f })
            {
                // Puts the boosters' outer edges on the size's limits: 12 across with a diameter
                // of 4 gives centres at -4 and 4, and edges at -6 and 6.
                var at = side * sign * (across - diameter) / 2f;
                parts.Column(bells, at, diameter * 0.5f, bellHeight, 2f / 3f);
                // Bells, body and nose add up to 0.04 + 0.5 + 0.06 = 0.6 of the rocket's height.
                parts.Column(body, at + Vector3.UnitY * bellHeight, diameter, height * 0.5f);
                parts.Column(body, at + Vector3.UnitY * (bellHeight + height * 0.5f), diameter, height * 0.06f, 0.1f);
            }
        }
    }

    /// <summary>A crew or cargo capsule: service module, the capsule's cone with its heat shield, and two solar wings.</summary>
    private static void Capsule(ModelParts parts, ModelLooks looks, Vector3 size, Color tint)
    {
        // At least half a metre, so that a very thin size still gives a visible body.
        var diameter = MathF.Max(MathF.Min(size.X, size.Z), 0.5f);
        var height = size.Y;
        var module = ModelLooks.Lit(looks.Foil, Color.Lerp(White, tint, 0.3f));
        var capsule = ModelLooks.Lit(looks.Panels, Color.Lerp(White, tint, 0.4f));
        var shield = ModelLooks.Lit(looks.Stripes, Dark);
        // Module, shield and cone take 0.45, 0.05 and 0.5 of the height, so they stack to exactly
        // the full height.
        parts.Column(module, Vector3.Zero, diameter * 0.9f, height * 0.45f);
        parts.Column(shield, new Vector3(0f, height * 0.45f, 0f), diameter, height * 0.05f);
        parts.Column(capsule, new Vector3(0f, height * 0.5f, 0f), diameter, height * 0.5f, 0.4f);
        var cells = ModelLooks.Lit(looks.Cells, White, 0.6f);
        // The wings follow the diameter and not the size's width: each runs from 0.5 to 2.3
        // diameters off the centre.
        foreach (var sign in new[] { -1f, 1f })
            parts.Block(cells, new Vector3(sign * diameter * 1.4f, height * 0.22f, 0f), new Vector3(diameter * 1.8f, height * 0.2f, diameter * 0.05f));
    }

    /// <summary>A descent stage wrapped in foil on four legs, with an ascent cabin on top.</summary>
    private static void Lander(ModelParts parts, ModelLooks looks, Vector3 size)
    {
        var width = MathF.Min(size.X, size.Z);
        var height = size.Y;
        var foil = ModelLooks.Lit(looks.Foil, Gold, 0.7f);
        var metal = ModelLooks.Lit(looks.Panels, White);
        var legs = ModelLooks.Lit(looks.Panels, new Color(0.7f, 0.7f, 0.72f));
        // The box is placed by its centre, so it spans 0.25 to 0.55 of the height, and the cabin's
        // base starts at its top.
        parts.Block(foil, new Vector3(0f, height * 0.4f, 0f), new Vector3(width * 0.55f, height * 0.3f, width * 0.55f));
        parts.Column(metal, new Vector3(0f, height * 0.55f, 0f), width * 0.45f, height * 0.35f, 0.8f);
        parts.Column(legs, new Vector3(0f, height * 0.25f, 0f), width * 0.15f, height * 0.15f, 2f);
        for (var i = 0; i < 4; i++)
        {
            // Legs at 45, 135, 225 and 315 degrees, under the corners of the square descent stage.
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var foot = outward * width * 0.5f;
            // The hip lies inside the foil box, which hides the leg's upper end.
            var hip = outward * width * 0.25f + Vector3.UnitY * height * 0.4f;
            var leg = hip - foot;
            // A column grows along +Y from its base, so it is turned from +Y towards the hip and
            // made as long as the distance. Foot and hip must differ, because a zero vector cannot
            // be normalised.
            var turn = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(leg));
            parts.Column(legs, foot, width * 0.04f, leg.Length(), 1f, turn);
            parts.Column(legs, foot, width * 0.14f, height * 0.02f);
        }
    }

    /// <summary>A chassis on six wheels (four for a small or crewed rover), with a mast, a camera head and an antenna dish.</summary>
    private static void Rover(ModelParts parts, ModelLooks looks, Vector3 size, Color tint)
    {
        var (width, height, length) = (size.X, size.Y, size.Z);
        var chassis = ModelLooks.Lit(looks.Panels, Color.Lerp(White, tint, 0.5f));
        var tyres = ModelLooks.Lit(looks.Tyres, White, 0.1f);
        var metal = ModelLooks.Lit(looks.Panels, new Color(0.75f, 0.75f, 0.78f));
        // Limited by the length as well, so that wheels on a short, tall rover do not crowd each
        // other.
        var wheel = MathF.Min(height * 0.4f, length * 0.25f);
        // Two wheels to an axle. For a width of 2, a length of 2 gives two axles, 3 gives three
        // and 6 gives four.
        var axles = length > 2.5f * width ? 4 : length > width * 1.05f ? 3 : 2;
        for (var i = 0; i < axles; i++)
        {
            // Spreads the axles evenly with the outer tyres ending at the rover's ends: length 3,
            // wheel 0.6 and three axles give -1.2, 0 and 1.2. There are at least two axles, so the
            // divisor is not zero.
            var z = (i / (float)(axles - 1) - 0.5f) * (length - wheel);
            foreach (var sign in new[] { -1f, 1f })
                parts.Wheel(tyres, new Vector3(sign * (width - wheel * 0.4f) / 2f, wheel / 2f, z), wheel, wheel * 0.4f);
        }
        parts.Block(chassis, new Vector3(0f, wheel * 1.05f, 0f), new Vector3(width * 0.75f, height * 0.18f, length * 0.9f));
        // The box's underside lies slightly below the chassis top, 0.075 against 0.09 of the
        // height above the chassis centre, so no gap shows.
        parts.Block(ModelLooks.Lit(looks.Foil, Gold, 0.6f), new Vector3(0f, wheel * 1.05f + height * 0.15f, -length * 0.15f),
            new Vector3(width * 0.5f, height * 0.15f, length * 0.4f));
        // Ends at 0.92 of the height, inside the camera head that spans 0.9 to 1. The wheel is at
        // most 0.4 of the height, so the mast's length stays positive.
        parts.Column(metal, new Vector3(width * 0.2f, wheel * 1.1f, length * 0.3f), width * 0.06f, height - wheel * 1.1f - height * 0.08f);
        parts.Block(metal, new Vector3(width * 0.2f, height - height * 0.05f, length * 0.3f), new Vector3(width * 0.2f, height * 0.1f, width * 0.12f));
        // Half a turn about X puts the wide end on top, so the frustum opens upwards as a dish,
        // and its position is that of the rim.
        parts.Column(ModelLooks.Lit(looks.Panels, White), new Vector3(-width * 0.25f, wheel * 1.2f + height * 0.1f, length * 0.1f),
            width * 0.35f, height * 0.06f, 0.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
    }

    /// <summary>A foil-wrapped bus with solar wings along its width and a high-gain dish.</summary>
    private static void Satellite(ModelParts parts, ModelLooks looks, Vector3 size)
    {
        // The wings run along X over the largest of the three sides, whichever axis that side
        // belongs to.
        var span = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // A size of 10 by 1 by 1 gives a bus of 1.5 rather than 1, so a long, thin satellite keeps
        // a visible body.
        var bus = MathF.Max(MathF.Min(size.Y, MathF.Min(size.X, size.Z)), span * 0.15f);
        var foil = ModelLooks.Lit(looks.Foil, Gold, 0.7f);
        var cells = ModelLooks.Lit(looks.Cells, White, 0.6f);
        var metal = ModelLooks.Lit(looks.Panels, White);
        parts.Block(foil, new Vector3(0f, bus / 2f, 0f), new Vector3(bus, bus, bus));
        parts.Column(metal, new Vector3(0f, bus / 2f - bus * 0.05f, 0f), bus * 0.06f, 0.1f);
        foreach (var sign in new[] { -1f, 1f })
        {
            // The angle's sign turns the column from +Y to the side it is on, starting at the face
            // of the bus.
            parts.Column(metal, new Vector3(sign * bus / 2f, bus / 2f, 0f), bus * 0.05f, (span - bus) * 0.1f, 1f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -sign * MathF.PI / 2f));
            // With a span of 10 and a bus of 1.5, the wing runs from 0.9 to 5.15 off the centre,
            // and the boom, from 0.75 to 1.6, reaches into it.
            parts.Block(cells, new Vector3(sign * (bus / 2f + (span - bus) / 4f + bus * 0.1f), bus / 2f, 0f),
                new Vector3((span - bus) / 2f, bus * 0.02f, bus * 0.8f));
        }
        parts.Column(metal, new Vector3(0f, bus, 0f), bus * 0.9f, bus * 0.2f, 0.15f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        parts.Column(metal, new Vector3(0f, bus, 0f), bus * 0.05f, bus * 0.35f);
    }

    /// <summary>Pressurised modules end to end along the length, a docking node, and wings of solar cells on a truss.</summary>
    private static void Station(ModelParts parts, ModelLooks looks, Vector3 size, Color tint)
    {
        var length = size.Z;
        var width = size.X;
        // The floor of 8% of the length keeps a long station from becoming a thread: 30 wide, 10
        // high and 100 long gives 8 instead of 6.
        var diameter = MathF.Max(MathF.Min(size.Y, MathF.Min(size.X, size.Z)) * 0.6f, length * 0.08f);
        var hull = ModelLooks.Lit(looks.Panels, Color.Lerp(White, tint, 0.25f));
        var cells = ModelLooks.Lit(looks.Cells, White, 0.6f);
        var truss = ModelLooks.Lit(looks.Stripes, new Color(0.6f, 0.6f, 0.62f));
        var modules = length > diameter * 4f ? 3 : 1;
        var moduleLength = length / modules;
        for (var i = 0; i < modules; i++)
        {
            // A tube grows along +Z from its rear end, so the first starts at minus half the
            // length; raising it by half a diameter rests a full-width hull on y = 0.
            var rear = new Vector3(0f, diameter / 2f, -length / 2f + i * moduleLength);
            // The middle one of three is the widest; a single module has index 0 and gets 0.85.
            // The tube leaves 8% of its section free for the node, whose centre is in the middle
            // of that gap.
            parts.Tube(hull, rear, diameter * (i == 1 ? 1f : 0.85f), moduleLength * 0.92f);
            parts.Ball(hull, rear + Vector3.UnitZ * moduleLength * 0.96f, Vector3.One * diameter * 0.6f);
        }
        // A station hardly wider than its hull has no room for wings and gets no truss either.
        if (width > diameter * 1.5f)
        {
            parts.Block(truss, new Vector3(0f, diameter, 0f), new Vector3(width, diameter * 0.2f, diameter * 0.2f));
            // Four panels, one for each pair of signs. At a width of 10 they cover 2.9 to 4.7 on
            // either side, within the truss's end at 5.
            foreach (var sign in new[] { -1f, 1f })
                foreach (var along in new[] { -1f, 1f })
                    parts.Block(cells, new Vector3(sign * width * 0.38f, diameter, along * length * 0.18f),
                        new Vector3(width * 0.18f, diameter * 0.02f, length * 0.3f));
        }
    }

    /// <summary>A building group: a hall, a dome and a tower with a dish, on a pad; the footprint is kept near the height.</summary>
    private static void Building(ModelParts parts, ModelLooks looks, Vector3 size, Color tint)
    {
        var height = size.Y;
        // A wide, low site would stretch the buildings flat, so 100 by 5 by 80 is drawn on a
        // footprint of 20.
        var footprint = MathF.Min(MathF.Max(size.X, size.Z), height * 4f);
        var concrete = ModelLooks.Lit(looks.Panels, new Color(0.62f, 0.62f, 0.6f), 0.1f);
        var walls = ModelLooks.Lit(looks.Stripes, Color.Lerp(White, tint, 0.5f));
        var dome = ModelLooks.Lit(looks.Panels, White, 0.5f);
        var metal = ModelLooks.Lit(looks.Panels, new Color(0.75f, 0.75f, 0.78f));
        parts.Column(concrete, Vector3.Zero, footprint, height * 0.03f);
        // Starts at 0.025 of the height, just under the pad's top at 0.03, so the hall does not
        // float.
        parts.Block(walls, new Vector3(-footprint * 0.15f, height * 0.2f, -footprint * 0.1f), new Vector3(footprint * 0.4f, height * 0.35f, footprint * 0.3f));
        // The ball's centre is level with the pad's top, so its upper half shows as a dome.
        parts.Ball(dome, new Vector3(footprint * 0.2f, height * 0.03f, -footprint * 0.12f), new Vector3(footprint * 0.3f, height * 0.5f, footprint * 0.3f));
        // The one part that takes the full height, so it sets how tall the group looks.
        parts.Column(metal, new Vector3(footprint * 0.15f, 0f, footprint * 0.25f), footprint * 0.06f, height, 0.5f);
        // A turn of 144 degrees about X leaves the wide end facing up and leaning towards -Z.
        parts.Column(dome, new Vector3(-footprint * 0.25f, height * 0.35f, footprint * 0.25f), footprint * 0.22f, height * 0.05f, 0.15f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.8f));
        parts.Column(metal, new Vector3(-footprint * 0.25f, 0f, footprint * 0.25f), footprint * 0.03f, height * 0.33f);
    }

    /// <summary>A fuselage along the length with a nose, wings across the width, a tail fin and tailplanes.</summary>
    private static void Aircraft(ModelParts parts, ModelLooks looks, Vector3 size, Color tint)
    {
        var (span, height, length) = (size.X, size.Y, size.Z);
        // Limited by both sides, so neither a tall nor a long aircraft gets too fat a fuselage.
        var diameter = MathF.Min(height * 0.45f, length * 0.14f);
        var hull = ModelLooks.Lit(looks.Panels, Color.Lerp(White, tint, 0.3f));
        var wings = ModelLooks.Lit(looks.Stripes, Color.Lerp(White, tint, 0.6f));
        var y = height * 0.35f;
        parts.Tube(hull, new Vector3(0f, y, -length / 2f), diameter * 0.7f, length * 0.12f, 1.4f);
        // The three tubes join end to end at -0.38 and 0.32 of the length, with the tapering nose
        // at +Z.
        parts.Tube(hull, new Vector3(0f, y, -length * 0.38f), diameter, length * 0.7f);
        parts.Tube(hull, new Vector3(0f, y, length * 0.32f), diameter, length * 0.18f, 0.15f);
        // One block through the fuselage makes both wings, so its width is the whole span; the
        // tailplanes are done the same way.
        parts.Block(wings, new Vector3(0f, y - diameter * 0.2f, -length * 0.02f), new Vector3(span, diameter * 0.12f, length * 0.18f));
        parts.Block(wings, new Vector3(0f, y, -length * 0.42f), new Vector3(span * 0.35f, diameter * 0.08f, length * 0.08f));
        // Spans 0.35 to 0.95 of the height: the fin's root is on the fuselage's axis, hidden in
        // the hull.
        parts.Block(wings, new Vector3(0f, y + height * 0.3f, -length * 0.42f), new Vector3(diameter * 0.1f, height * 0.6f, length * 0.1f));
    }

    /// <summary>A work vehicle: body, cab and four wheels; a barge is a flat hull with a deck house.</summary>
    private static void Vehicle(ModelParts parts, ModelLooks looks, Vector3 size, Color tint, bool barge)
    {
        var (width, height, length) = (size.X, size.Y, size.Z);
        var paint = ModelLooks.Lit(looks.Stripes, Color.Lerp(new Color(1f, 0.78f, 0.2f), tint, 0.2f));
        var glass = ModelLooks.Lit(looks.Panels, new Color(0.35f, 0.45f, 0.55f), 0.8f);
        // The barge is finished here and returns before the wheels are made. Its hull takes the
        // lower 0.6 of the height and the deck house the upper 0.4.
        if (barge)
        {
            parts.Block(ModelLooks.Lit(looks.Panels, new Color(0.4f, 0.42f, 0.45f)), new Vector3(0f, height * 0.3f, 0f), new Vector3(width, height * 0.6f, length));
            parts.Block(paint, new Vector3(0f, height * 0.8f, length * 0.4f), new Vector3(width * 0.3f, height * 0.4f, length * 0.1f));
            return;
        }
        var tyres = ModelLooks.Lit(looks.Tyres, White, 0.1f);
        var wheel = MathF.Min(height * 0.45f, length * 0.3f);
        // Subtracting the tyre's width keeps its outer face on the vehicle's side: width 3 and
        // wheel 1 give a centre at 1.325 and a face at 1.5.
        foreach (var z in new[] { -0.33f, 0.33f })
            foreach (var sign in new[] { -1f, 1f })
                parts.Wheel(tyres, new Vector3(sign * (width - wheel * 0.35f) / 2f, wheel / 2f, z * length), wheel, wheel * 0.35f);
        parts.Block(paint, new Vector3(0f, wheel * 0.9f, -length * 0.1f), new Vector3(width * 0.85f, height * 0.35f, length * 0.75f));
        // The cab's underside is a little below the body's top, 0.15 against 0.175 of the height
        // above the body's centre, so the two join.
        parts.Block(glass, new Vector3(0f, wheel * 0.9f + height * 0.3f, length * 0.25f), new Vector3(width * 0.6f, height * 0.3f, length * 0.25f));
    }

    /// <summary>A canister of a resource or a part; an astronaut is a suit with a helmet and a backpack.</summary>
    private static void SmallThing(ModelParts parts, ModelLooks looks, Vector3 size, Color tint, bool astronaut)
    {
        var (width, height, length) = (size.X, size.Y, size.Z);
        var suit = ModelLooks.Lit(looks.Panels, White);
        if (astronaut)
        {
            // The suit ends at 0.72 of the height, just inside the helmet, which starts at 0.71.
            parts.Column(suit, Vector3.Zero, width * 0.45f, height * 0.72f, 0.8f);
            // Sized by the height on all axes, so the helmet stays round whatever the width and
            // length.
            parts.Ball(ModelLooks.Lit(looks.Panels, Gold, 0.9f), new Vector3(0f, height * 0.84f, 0f), Vector3.One * height * 0.26f);
            // The backpack is on the -Z side, so the astronaut faces +Z.
            parts.Block(suit, new Vector3(0f, height * 0.5f, -length * 0.3f), new Vector3(width * 0.5f, height * 0.35f, length * 0.3f));
            return;
        }
        var canister = ModelLooks.Lit(looks.Stripes, Color.Lerp(White, tint, 0.6f));
        // The smaller side keeps the canister round and inside its size.
        var diameter = MathF.Min(width, length);
        parts.Column(canister, Vector3.Zero, diameter, height * 0.85f);
        // The ball's centre is on the canister's rim, so its upper half forms a cap that ends at
        // 0.85 + 0.15 = 1 of the height.
        parts.Ball(suit, new Vector3(0f, height * 0.85f, 0f), new Vector3(diameter, height * 0.3f, diameter));
    }
}
