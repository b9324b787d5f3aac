/*
 * Builds the wearable collectibles from primitives and returns them as one ItemCollection. Hat,
 * Nozzle, Crate and Trail each begin with Template, which creates the root with its Wearable and
 * Collectible, and then add their parts in coordinates relative to that root. Once a model is
 * complete, Build passes it to FrameForPreview, which measures its meshes and overwrites the
 * root's scale and position. The id is more than a name, because Nozzle and Crate also choose
 * shapes by it. The materials are shared between models.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// The collectibles, each a small low-poly model built from primitives around its wear slot's anchor: hats for the
/// driver, crates around the backpack tray, nozzle covers and trails. Names are ids in the saved data: never
/// rename one. Each template's own position and scale frame it for its preview.
/// </summary>
public static class CollectibleTemplates
{
    /// <summary>
    /// One material instance per colour, used by several models, so changing a property of one at
    /// run time shows on each model that uses it.
    /// </summary>
    private static readonly Material Black = new(new Color(0.13f, 0.13f, 0.16f)) { name = "CollectibleBlack" };
    private static readonly Material White = new(new Color(0.97f, 0.97f, 0.96f)) { name = "CollectibleWhite" };
    private static readonly Material Red = new(new Color(0.9f, 0.22f, 0.25f)) { name = "CollectibleRed" };
    private static readonly Material Orange = new(new Color(0.98f, 0.55f, 0.2f)) { name = "CollectibleOrange" };
    private static readonly Material Yellow = new(new Color(1f, 0.83f, 0.2f)) { name = "CollectibleYellow" };
    /// <summary>
    /// Gold, like Ruby and Emerald below, has a faint emission in its own hue, so it keeps some
    /// colour where little light falls.
    /// </summary>
    private static readonly Material Gold = new(new Color(1f, 0.78f, 0.22f)) { name = "CollectibleGold", emissionColor = new Color(0.3f, 0.2f, 0.02f) };
    private static readonly Material Straw = new(new Color(0.93f, 0.8f, 0.48f)) { name = "CollectibleStraw" };
    private static readonly Material Leaf = new(new Color(0.35f, 0.75f, 0.3f)) { name = "CollectibleLeaf" };
    private static readonly Material Sky = new(new Color(0.45f, 0.75f, 0.98f)) { name = "CollectibleSky" };
    private static readonly Material Navy = new(new Color(0.16f, 0.26f, 0.55f)) { name = "CollectibleNavy" };
    private static readonly Material Purple = new(new Color(0.6f, 0.35f, 0.9f)) { name = "CollectiblePurple" };
    private static readonly Material Pink = new(new Color(1f, 0.55f, 0.75f)) { name = "CollectiblePink" };
    private static readonly Material Teal = new(new Color(0.2f, 0.72f, 0.7f)) { name = "CollectibleTeal" };
    private static readonly Material Wood = new(new Color(0.6f, 0.42f, 0.26f)) { name = "CollectibleWood" };
    private static readonly Material Ruby = new(new Color(0.95f, 0.15f, 0.35f)) { name = "CollectibleRuby", emissionColor = new Color(0.25f, 0f, 0.05f) };
    private static readonly Material Emerald = new(new Color(0.2f, 0.85f, 0.5f)) { name = "CollectibleEmerald", emissionColor = new Color(0f, 0.2f, 0.08f) };

    /// <summary>Largest width and height of a model in the preview, and the point the preview camera looks at.</summary>
    private static readonly Vector2 PreviewFit = new(2.5f, 1.75f);
    private static readonly Vector3 PreviewTarget = new(0f, 0.25f, 0f);

    /// <summary>Every collectible template, in collection order: the always-unlocked ones, then those bought, then those won.</summary>
    public static ItemCollection Build()
    {
        // The order of this list is the collection order, so insert a new entry within its group:
        // three of type None, eight of type Currency, then seven of type RewardProgress. The ids
        // DuckNozzle, RocketNozzle and LeafCrate also select special shapes further down.
        Collectible[] templates =
        [
            Hat("Default", CollectibleType.None, DefaultCap),
            Hat("Headband", CollectibleType.None, Headband),
            Crate("SkyCrate", CollectibleType.None, Sky, White),
            Hat("TopHat", CollectibleType.Currency, TopHat),
            Hat("Crown", CollectibleType.Currency, Crown),
            Hat("PartyHat", CollectibleType.Currency, PartyHat),
            Hat("Beanie", CollectibleType.Currency, Beanie),
            Hat("PirateHat", CollectibleType.Currency, PirateHat),
            Hat("StrawHat", CollectibleType.Currency, StrawHat),
            Hat("ChefHat", CollectibleType.Currency, ChefHat),
            Hat("Propeller", CollectibleType.Currency, Propeller),
            Nozzle("GoldNozzle", CollectibleType.RewardProgress, Gold, Black),
            Nozzle("DuckNozzle", CollectibleType.RewardProgress, Yellow, Orange),
            Nozzle("RocketNozzle", CollectibleType.RewardProgress, Red, White),
            Crate("StarCrate", CollectibleType.RewardProgress, Navy, Yellow),
            Crate("LeafCrate", CollectibleType.RewardProgress, Wood, Leaf),
            Trail("BubbleTrail", CollectibleType.RewardProgress, Sky, new Color(0.8f, 0.95f, 1f, 0.8f)),
            Trail("PetalTrail", CollectibleType.RewardProgress, Pink, new Color(1f, 0.7f, 0.85f, 0.85f)),
        ];
        // Framing comes after building because it measures the finished meshes; a part added later
        // would not be counted.
        foreach (var template in templates)
        {
            FrameForPreview(template.transform);
        }

        return new ItemCollection { name = "ItemCollection", Templates = templates };
    }

    /// <summary>Scales and moves the template so its model fills the preview, centred on the camera's target.</summary>
    private static void FrameForPreview(Transform root)
    {
        // Starting from the opposite extremes lets the first measured corner replace both values.
        // The method needs at least one mesh under the root, as there is otherwise no size to
        // divide by.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Only mesh renderers count, so a trail is framed by its still puffs and its particle
        // stream has no influence.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.mesh is not { } mesh)
            {
                continue;
            }

            // The three lowest bits of the counter pick the minimum or maximum on X, Y and Z.
            // Corner 5 (binary 101), for example, takes the maximum X, minimum Y and maximum Z.
            // Eight corners are needed because on a rotated part any of them can be the outermost.
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X,
                    (corner & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y,
                    (corner & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
                // Goes from the part's space through world space into the root's space, so the
                // rotations and scales of the parts are included but the root's own placement,
                // which is replaced below, is not.
                var point = root.InverseTransformPoint(renderer.transform.TransformPoint(local));
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        var size = max - min;
        // The smaller ratio wins, so the model fits both limits. Depth counts as width too, so a
        // long model also fits when seen from the side. A size of 0.5 x 0.4 x 0.5 gives 2.5 / 0.5
        // = 5 and 1.75 / 0.4 = 4.375, so the scale is 4.375.
        var scale = MathF.Min(PreviewFit.X / MathF.Max(size.X, size.Z), PreviewFit.Y / size.Y);
        root.localScale = new Vector3(scale);
        // The centre was measured unscaled, so it is multiplied by the scale before it is
        // subtracted. With scale 4 and a centre at height 0.1, the root goes to 0.25 - 0.4 =
        // -0.15, which brings the centre to 0.25. This holds as long as the root itself is not
        // rotated.
        root.localPosition = PreviewTarget - (min + max) * 0.5f * scale;
    }

    /// <summary>
    /// The common start of each collectible: the id becomes the name of the template object, and
    /// the slot tells the Wearable where it belongs. Trail relies on the Wearable being present
    /// when it fetches it again.
    /// </summary>
    private static Collectible Template(string id, CollectibleType type, WearSlot slot)
    {
        var root = GameObject.CreateTemplate(id);
        root.AddComponent<Wearable>().slot = slot;
        var collectible = root.AddComponent<Collectible>();
        collectible.type = type;
        return collectible;
    }

    /// <summary>
    /// The model callback adds its parts straight to the root, so the origin in the hat methods
    /// below is the head slot's anchor, with +Y up and +Z towards the front.
    /// </summary>
    private static Collectible Hat(string id, CollectibleType type, Action<Transform> model)
    {
        var collectible = Template(id, type, WearSlot.Head);
        model(collectible.transform);
        return collectible;
    }

    private static void DefaultCap(Transform t)
    {
        Look.Part(t, PrimitiveType.Sphere, Orange, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.26f, 0.46f), name: "Crown");
        Look.Part(t, PrimitiveType.Cube, Orange, new Vector3(0f, 0.03f, 0.25f), new Vector3(0.34f, 0.04f, 0.22f), name: "Visor");
        Look.Part(t, PrimitiveType.Sphere, White, new Vector3(0f, 0.15f, 0f), new Vector3(0.07f), name: "Button");
    }

    /// <summary>
    /// The stripe is slightly wider than the band (0.455 against 0.45) but much lower, so it shows
    /// as a line around the middle and isn't buried inside. The two tails mirror each other in
    /// position and tilt.
    /// </summary>
    private static void Headband(Transform t)
    {
        Look.Part(t, PrimitiveType.Cylinder, Red, new Vector3(0f, -0.06f, 0f), new Vector3(0.45f, 0.05f, 0.45f), name: "Band");
        Look.Part(t, PrimitiveType.Cylinder, White, new Vector3(0f, -0.06f, 0f), new Vector3(0.455f, 0.015f, 0.455f), name: "Stripe");
        Look.Part(t, PrimitiveType.Cube, Red, new Vector3(0.05f, -0.08f, -0.24f), new Vector3(0.06f, 0.16f, 0.03f), new Vector3(0f, 0f, 20f), "Tail L");
        Look.Part(t, PrimitiveType.Cube, Red, new Vector3(-0.05f, -0.08f, -0.24f), new Vector3(0.06f, 0.16f, 0.03f), new Vector3(0f, 0f, -20f), "Tail R");
    }

    /// <summary>
    /// The band is 0.345 wide on a body of 0.34. That small excess keeps it visible and stops the
    /// two surfaces from coinciding and flickering.
    /// </summary>
    private static void TopHat(Transform t)
    {
        Look.Part(t, PrimitiveType.Cylinder, Black, new Vector3(0f, 0f, 0f), new Vector3(0.56f, 0.025f, 0.56f), name: "Brim");
        Look.Part(t, PrimitiveType.Cylinder, Black, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.2f, 0.34f), name: "Body");
        Look.Part(t, PrimitiveType.Cylinder, Red, new Vector3(0f, 0.06f, 0f), new Vector3(0.345f, 0.04f, 0.345f), name: "Band");
    }

    private static void Crown(Transform t)
    {
        Look.Part(t, PrimitiveType.Cylinder, Gold, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.07f, 0.4f), name: "Ring");
        for (var i = 0; i < 5; i++)
        {
            // Five spikes at steps of 72 degrees. Sine drives X and cosine Z, so spike 0 stands at
            // the very front, directly above the ruby. The radius of 0.17 keeps the spikes inside
            // the edge of the ring, which is 0.4 wide.
            var angle = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(angle) * 0.17f, 0.2f, MathF.Cos(angle) * 0.17f);
            Look.Part(t, PrimitiveType.Cone, Gold, at, new Vector3(0.1f, 0.09f, 0.1f), name: "Spike" + i);
            Look.Part(t, PrimitiveType.Sphere, Gold, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.05f), name: "Tip" + i);
        }

        Look.Part(t, PrimitiveType.Sphere, Ruby, new Vector3(0f, 0.07f, 0.2f), new Vector3(0.07f), name: "Ruby");
        Look.Part(t, PrimitiveType.Sphere, Emerald, new Vector3(0.2f, 0.07f, 0f), new Vector3(0.06f), name: "Emerald L");
        Look.Part(t, PrimitiveType.Sphere, Emerald, new Vector3(-0.2f, 0.07f, 0f), new Vector3(0.06f), name: "Emerald R");
    }

    /// <summary>
    /// The stripes follow the taper of the cone: 0.27 wide at height 0.1 and 0.17 at height 0.24.
    /// Changing the cone's size or position means fitting both widths again, or a stripe sinks in
    /// or stands off.
    /// </summary>
    private static void PartyHat(Transform t)
    {
        Look.Part(t, PrimitiveType.Cone, Purple, new Vector3(0f, 0.2f, 0f), new Vector3(0.32f, 0.25f, 0.32f), name: "Cone");
        Look.Part(t, PrimitiveType.Cylinder, Yellow, new Vector3(0f, 0.1f, 0f), new Vector3(0.27f, 0.02f, 0.27f), name: "Stripe Low");
        Look.Part(t, PrimitiveType.Cylinder, Yellow, new Vector3(0f, 0.24f, 0f), new Vector3(0.17f, 0.02f, 0.17f), name: "Stripe High");
        Look.Part(t, PrimitiveType.Sphere, Pink, new Vector3(0f, 0.46f, 0f), new Vector3(0.1f), name: "Pompom");
    }

    private static void Beanie(Transform t)
    {
        Look.Part(t, PrimitiveType.Sphere, Teal, new Vector3(0f, 0.02f, 0f), new Vector3(0.47f, 0.36f, 0.47f), name: "Dome");
        Look.Part(t, PrimitiveType.Cylinder, White, new Vector3(0f, -0.05f, 0f), new Vector3(0.48f, 0.05f, 0.48f), name: "Cuff");
        Look.Part(t, PrimitiveType.Sphere, White, new Vector3(0f, 0.22f, 0f), new Vector3(0.14f), name: "Pompom");
    }

    private static void PirateHat(Transform t)
    {
        Look.Part(t, PrimitiveType.Sphere, Black, new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.24f, 0.42f), name: "Dome");
        // The quarter turn about Z lays the capsule on its side, so its Y scale of 0.36 runs from
        // left to right and its X scale of 0.2 becomes the height.
        Look.Part(t, PrimitiveType.Capsule, Black, new Vector3(0f, 0.08f, 0f), new Vector3(0.2f, 0.36f, 0.12f), new Vector3(0f, 0f, 90f), "Brim");
        Look.Part(t, PrimitiveType.Cube, Black, new Vector3(0f, 0.12f, 0.1f), new Vector3(0.5f, 0.12f, 0.05f), name: "Front");
        Look.Part(t, PrimitiveType.Sphere, White, new Vector3(0f, 0.13f, 0.13f), new Vector3(0.08f, 0.08f, 0.02f), name: "Skull");
        // Sits on the upper edge of the front piece (0.12 + 0.06 = 0.18) and is slightly deeper
        // than it, so the gold shows from the front and from above.
        Look.Part(t, PrimitiveType.Cube, Gold, new Vector3(0f, 0.185f, 0.1f), new Vector3(0.5f, 0.015f, 0.055f), name: "Trim");
    }

    private static void StrawHat(Transform t)
    {
        Look.Part(t, PrimitiveType.Cylinder, Straw, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.02f, 0.8f), name: "Brim");
        Look.Part(t, PrimitiveType.Sphere, Straw, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.3f, 0.4f), name: "Dome");
        // A little wider than the dome (0.405 against 0.4), so that the ribbon lies outside the
        // straw.
        Look.Part(t, PrimitiveType.Cylinder, Red, new Vector3(0f, 0.05f, 0f), new Vector3(0.405f, 0.035f, 0.405f), name: "Ribbon");
        Look.Part(t, PrimitiveType.Sphere, Leaf, new Vector3(0.19f, 0.07f, 0.06f), new Vector3(0.1f, 0.04f, 0.06f), new Vector3(0f, 30f, 20f), "Leaf");
    }

    private static void ChefHat(Transform t)
    {
        Look.Part(t, PrimitiveType.Cylinder, White, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.09f, 0.4f), name: "Band");
        Look.Part(t, PrimitiveType.Sphere, White, new Vector3(0f, 0.28f, 0f), new Vector3(0.5f, 0.3f, 0.5f), name: "Puff");
        for (var i = 0; i < 4; i++)
        {
            // Four puffs a quarter turn apart, all shifted by 0.4 radians (about 23 degrees) so
            // that none points straight ahead.
            var angle = i * MathF.Tau / 4f + 0.4f;
            Look.Part(t, PrimitiveType.Sphere, White, new Vector3(MathF.Sin(angle) * 0.14f, 0.3f, MathF.Cos(angle) * 0.14f), new Vector3(0.24f), name: "Puff" + i);
        }
    }

    private static void Propeller(Transform t)
    {
        Look.Part(t, PrimitiveType.Sphere, Red, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.28f, 0.46f), name: "Dome");
        // The same kind of dome, narrow in X but slightly taller and deeper than the red one (0.29
        // and 0.47 against 0.28 and 0.46). It therefore breaks the surface only as a band running
        // from front to back over the top.
        Look.Part(t, PrimitiveType.Sphere, Yellow, new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.29f, 0.47f), name: "Stripe");
        Look.Part(t, PrimitiveType.Cube, Sky, new Vector3(0f, 0.03f, 0.25f), new Vector3(0.32f, 0.035f, 0.2f), name: "Visor");
        Look.Part(t, PrimitiveType.Cylinder, Black, new Vector3(0f, 0.2f, 0f), new Vector3(0.03f, 0.06f, 0.03f), name: "Stem");
        // One bar through the stem forms both blades; the tilt of 8 degrees raises one end and
        // lowers the other.
        Look.Part(t, PrimitiveType.Cube, Yellow, new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.015f, 0.07f), new Vector3(0f, 30f, 8f), "Blades");
        Look.Part(t, PrimitiveType.Sphere, Black, new Vector3(0f, 0.28f, 0f), new Vector3(0.05f), name: "Hub");
    }

    /// <summary>A cover over the vacuum's nozzle, with a lip around the mouth and two side fins.</summary>
    private static Collectible Nozzle(string id, CollectibleType type, Material body, Material trim)
    {
        var collectible = Template(id, type, WearSlot.Nozzle);
        var t = collectible.transform;
        Look.Part(t, PrimitiveType.Cube, body, Vector3.Zero, new Vector3(0.78f, 0.22f, 0.34f), name: "Cover");
        Look.Part(t, PrimitiveType.Cube, trim, new Vector3(0f, -0.04f, 0.17f), new Vector3(0.8f, 0.1f, 0.05f), name: "Lip");
        Look.Part(t, PrimitiveType.Cube, trim, new Vector3(0f, 0.12f, -0.02f), new Vector3(0.3f, 0.04f, 0.26f), name: "Stripe");
        // The id decides the extras on top of the common cover. An id without a case of its own,
        // such as GoldNozzle, gets the flat fins and the gem, so renaming the duck or the rocket
        // here or in Build would silently give it those instead.
        switch (id)
        {
            case "DuckNozzle":
                // The duck has a bill and eyes in place of side fins. The bill uses the trim
                // material, which Build passes as orange.
                Look.Part(t, PrimitiveType.Sphere, trim, new Vector3(0f, -0.02f, 0.25f), new Vector3(0.7f, 0.1f, 0.26f), name: "Bill");
                Look.Part(t, PrimitiveType.Sphere, White, new Vector3(0.2f, 0.13f, 0.1f), new Vector3(0.1f), name: "Eye L");
                Look.Part(t, PrimitiveType.Sphere, White, new Vector3(-0.2f, 0.13f, 0.1f), new Vector3(0.1f), name: "Eye R");
                Look.Part(t, PrimitiveType.Sphere, Black, new Vector3(0.2f, 0.15f, 0.14f), new Vector3(0.05f), name: "Pupil L");
                Look.Part(t, PrimitiveType.Sphere, Black, new Vector3(-0.2f, 0.15f, 0.14f), new Vector3(0.05f), name: "Pupil R");
                break;
            case "RocketNozzle":
                // The cones are turned in opposite directions about Z, so that both tips point
                // outwards.
                Look.Part(t, PrimitiveType.Cone, trim, new Vector3(0.42f, 0f, -0.05f), new Vector3(0.12f, 0.16f, 0.12f), new Vector3(0f, 0f, -90f), "Fin L");
                Look.Part(t, PrimitiveType.Cone, trim, new Vector3(-0.42f, 0f, -0.05f), new Vector3(0.12f, 0.16f, 0.12f), new Vector3(0f, 0f, 90f), "Fin R");
                Look.Part(t, PrimitiveType.Sphere, Sky, new Vector3(0f, 0.1f, 0.12f), new Vector3(0.12f, 0.08f, 0.04f), name: "Window");
                break;
            default:
                Look.Part(t, PrimitiveType.Cube, trim, new Vector3(0.4f, 0.02f, -0.05f), new Vector3(0.04f, 0.18f, 0.24f), name: "Fin L");
                Look.Part(t, PrimitiveType.Cube, trim, new Vector3(-0.4f, 0.02f, -0.05f), new Vector3(0.04f, 0.18f, 0.24f), name: "Fin R");
                Look.Part(t, PrimitiveType.Sphere, Ruby, new Vector3(0f, 0.12f, 0.12f), new Vector3(0.07f), name: "Gem");
                break;
        }

        return collectible;
    }

    /// <summary>Low walls around the backpack tray (frame-local), an emblem on each side.</summary>
    private static Collectible Crate(string id, CollectibleType type, Material walls, Material emblem)
    {
        var collectible = Template(id, type, WearSlot.Back);
        var t = collectible.transform;
        // The depth of the tray's centre in the backpack frame, shared by the walls, floor and
        // rims. The side walls at 0.43 are 0.06 thick, so their inner faces lie at 0.40, exactly
        // the edge of the 0.8 wide tray. If the tray moves or changes size, these numbers must
        // follow. The side towards the cleaner has no wall.
        const float z = -0.33f;
        Look.Part(t, PrimitiveType.Cube, walls, new Vector3(0.43f, 0.16f, z), new Vector3(0.06f, 0.32f, 1f), name: "Wall L");
        Look.Part(t, PrimitiveType.Cube, walls, new Vector3(-0.43f, 0.16f, z), new Vector3(0.06f, 0.32f, 1f), name: "Wall R");
        Look.Part(t, PrimitiveType.Cube, walls, new Vector3(0f, 0.16f, z - 0.5f), new Vector3(0.92f, 0.32f, 0.06f), name: "Wall Back");
        Look.Part(t, PrimitiveType.Cube, walls, new Vector3(0f, 0.04f, z), new Vector3(0.86f, 0.08f, 1f), name: "Floor");
        Look.Part(t, PrimitiveType.Cube, emblem, new Vector3(0f, 0.33f, z - 0.5f), new Vector3(0.94f, 0.03f, 0.08f), name: "Rim Back");
        // Mirrors rim and emblem across X, where L is the positive side, as with the walls. The
        // emblem's centre at 0.47 lies just beyond the wall's outer face at 0.46, so it is partly
        // sunk into the wall and doesn't float.
        foreach (var side in new[] { 1f, -1f })
        {
            var suffix = side > 0f ? " L" : " R";
            Look.Part(t, PrimitiveType.Cube, emblem, new Vector3(0.43f * side, 0.33f, z), new Vector3(0.08f, 0.03f, 1.02f), name: "Rim" + suffix);
            Emblem(t, id, emblem, new Vector3(0.47f * side, 0.17f, z), side);
        }

        return collectible;
    }

    /// <summary>
    /// Puts a badge on the outer face of one side wall. It is thin in X (0.03 to 0.04) because that
    /// wall faces along X, and the shapes are turned about the X axis only, so they stay flat
    /// against it.
    /// </summary>
    private static void Emblem(Transform t, string id, Material material, Vector3 at, float side)
    {
        if (id == "LeafCrate")
        {
            Look.Part(t, PrimitiveType.Sphere, material, at, new Vector3(0.03f, 0.16f, 0.3f), new Vector3(-35f, 0f, 0f), "Leaf");
            return;
        }

        // Three crossed bars read as a star (or a snowflake-like badge on the plain crate).
        for (var i = 0; i < 3; i++)
        {
            // The bars stand at 0, 60 and 120 degrees. A bar looks the same after half a turn, so
            // three of them already give six evenly spaced points.
            Look.Part(t, PrimitiveType.Cube, material, at, new Vector3(0.03f, 0.2f, 0.05f), new Vector3(i * 60f, 0f, 0f), "Emblem" + i);
        }

        if (side > 0f)
        {
            Look.Part(t, PrimitiveType.Sphere, material, at + new Vector3(0f, 0f, 0f), new Vector3(0.04f, 0.09f, 0.09f), name: "Emblem Hub");
        }
    }

    /// <summary>
    /// A trail of puffs behind the cleaner: a particle stream while worn, and a still row of puffs that stands
    /// in for it in the preview.
    /// </summary>
    private static Collectible Trail(string id, CollectibleType type, Material puff, Color particles)
    {
        var collectible = Template(id, type, WearSlot.Trail);
        var t = collectible.transform;
        // The puffs get a group of their own, so that the whole row can be named as preview-only
        // with a single entry below.
        var still = Look.Empty(t, "Still");
        for (var i = 0; i < 6; i++)
        {
            // The puffs shrink from 0.5 to 0.2 along the row. Puff 3, for example, has size 0.5 -
            // 0.18 = 0.32, stands at X 0.9 and, with a wave of about -0.03, at height 0.17.
            var size = 0.5f - i * 0.06f;
            // Laid out across the view, since only the preview sees these.
            var wave = MathF.Sin(i * 1.1f) * 0.18f;
            Look.Part(still.transform, PrimitiveType.Sphere, i % 2 == 0 ? puff : White, new Vector3(i * 0.3f, 0.2f + wave, 0f), new Vector3(size), name: "Puff" + i);
        }

        var stream = Look.Empty(t, "Stream");
        var ps = stream.AddComponent<ParticleSystem>();
        // In world space the particles stay where they were emitted while the cleaner walks on,
        // and that is what forms the trail. In local space they would travel along with it.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startLifetime = new MinMax(0.8f, 1.3f);
        ps.main.startSpeed = new MinMax(0.2f, 0.6f);
        ps.main.startSize = new MinMax(0.3f, 0.5f);
        ps.main.startColor = new MinMaxColor(particles, Color.white.WithAlpha(0.7f));
        // At 30 per second and a lifetime of at most 1.3 seconds, about 39 particles are alive at
        // once. Raising either value costs more drawing for each worn trail.
        ps.emission.rateOverTime = 30f;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.2f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 1f;
        ps.sizeOverLifetime.end = 0.35f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = particles;
        // Ends in the same colour with zero alpha, so that a puff fades out and doesn't vanish
        // abruptly at the end of its life.
        ps.colorOverLifetime.end = particles.WithAlpha(0f);
        // Only the still row is listed here, not the stream. The lookup can't come back empty
        // because Template has added the Wearable.
        collectible.GetComponent<Wearable>()!.previewOnly = [still];
        return collectible;
    }
}
