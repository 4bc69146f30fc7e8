/*
 * Assembles a character in a fixed order: root and mover, then the limbs outward from the hips,
 * then one look object per design. While the limbs are made, their renderers are sorted by colour
 * slot into a shared PartSet, which MakeLook copies into the look's arrays, so the body has to be
 * complete before the first look. Accessories hangs hair, masks and clothing on the head, spine
 * and hips, and caches them by shape so that looks of the same shape share objects. Build returns
 * the pieces in a CharacterParts for the caller to wire up.
 */
using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// Builds a chunky low-poly character: a mover at the feet, a rig of eleven limbs that are also the ragdoll's
/// jointed bodies (kinematic while animated), and one or more looks that paint the parts and show accessories.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>
    /// Height of the hip joint above the root, which lies at the feet. It has to match the leg
    /// offsets: 0.86 - 0.06 (hip to leg) - 0.4 (knee) - 0.38 (foot) puts the centre of the foot
    /// 0.02 above the root. Longer legs need a higher hip.
    /// </summary>
    private const float HipHeight = 0.86f;

    /// <summary>
    /// Used for the looks of every kind but the guard, whose shoes are dark; a design's own colours
    /// do not reach the shoes.
    /// </summary>
    private static readonly Color Shoe = Color.FromHex(0xF5F5F5);
    /// <summary>
    /// Also the start colour of renderers made without one. In this class those go into a colour
    /// slot for a look to paint, while parts given a colour, such as the mask or the bib, stay out
    /// of the slots and keep it.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>
    /// Builds a character with the given looks (the first one active unless <paramref name="allLooksInactive"/>);
    /// with <paramref name="asTemplate"/> the character is a template that spawners copy.
    /// </summary>
    public static CharacterParts Build(string name, LookDesign[] looks, bool allLooksInactive, bool asTemplate = false)
    {
        var root = asTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        root.Layer = Layers.Characters;
        var mover = root.AddComponent<CharacterMover>();
        // The centre is half the height, so the capsule's 1.8 starts at the root's origin and the
        // character stands on its root position.
        mover.Radius = 0.38f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<BlobShadow>().Radius = 0.55f;

        // Limbs, and the accessories hung on them, live under this object, apart from the look
        // objects; that lets an outline target the model and take in whatever is worn.
        var model = Child(root, "Model", Vector3.Zero);
        var rig = model.AddComponent<CharacterRig>();
        var parts = new PartSet();

        // The hips have no joint parent, so they are the free root of the ragdoll; the other ten
        // limbs chain back to them. Positions are relative to the parent limb: the spine's joint
        // is at 0.86 + 0.1 = 0.96 above the root, and the shoulders are at 0.96 + 0.46 = 1.42.
        var hips = Limb(model, "Hips", new Vector3(0, HipHeight, 0), null, new Vector3(0.42f, 0.24f, 0.26f), new Vector3(0, 0, 0), 6f, parts.Bottom);
        var spine = Limb(hips, "Spine", new Vector3(0, 0.1f, 0), hips, new Vector3(0.48f, 0.5f, 0.3f), new Vector3(0, 0.26f, 0), 8f, parts.Top);
        var head = HeadLimb(spine, parts);
        // Left is negative X and the face looks along positive Z, as the eyes and feet are placed;
        // a new part has to follow the same axes.
        var upperArmL = Limb(spine, "UpperArmL", new Vector3(-0.31f, 0.46f, 0), spine, new Vector3(0.15f, 0.32f, 0.15f), new Vector3(0, -0.15f, 0), 1.5f, parts.Top);
        var lowerArmL = Arm(upperArmL, "LowerArmL", parts);
        var upperArmR = Limb(spine, "UpperArmR", new Vector3(0.31f, 0.46f, 0), spine, new Vector3(0.15f, 0.32f, 0.15f), new Vector3(0, -0.15f, 0), 1.5f, parts.Top);
        var lowerArmR = Arm(upperArmR, "LowerArmR", parts);
        var upperLegL = Limb(hips, "UpperLegL", new Vector3(-0.12f, -0.06f, 0), hips, new Vector3(0.18f, 0.4f, 0.2f), new Vector3(0, -0.2f, 0), 3f, parts.Bottom);
        var lowerLegL = Leg(upperLegL, "LowerLegL", parts);
        var upperLegR = Limb(hips, "UpperLegR", new Vector3(0.12f, -0.06f, 0), hips, new Vector3(0.18f, 0.4f, 0.2f), new Vector3(0, -0.2f, 0), 3f, parts.Bottom);
        var lowerLegR = Leg(upperLegR, "LowerLegR", parts);

        rig.Hips = hips.Transform;
        rig.Spine = spine.Transform;
        rig.Head = head.Transform;
        rig.UpperArmL = upperArmL.Transform;
        rig.LowerArmL = lowerArmL.Transform;
        rig.UpperArmR = upperArmR.Transform;
        rig.LowerArmR = lowerArmR.Transform;
        rig.UpperLegL = upperLegL.Transform;
        rig.LowerLegL = lowerLegL.Transform;
        rig.UpperLegR = upperLegR.Transform;
        rig.LowerLegR = lowerLegR.Transform;

        var animator = root.AddComponent<Animator>();
        animator.Rig = rig;

        // Accessories keeps these three limbs as parents, so its groups follow the pose and the
        // falling ragdoll without code of their own.
        var accessories = new Accessories(head, spine, hips);
        var looksRoot = Child(root, "Looks", Vector3.Zero);
        var lookObjects = new GameObject[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            // Looks share one PartSet, so two looks paint the same body renderers; this is why at
            // most one starts active.
            lookObjects[i] = MakeLook(looksRoot, model, i, looks[i], parts, accessories);
            if (allLooksInactive || i > 0) lookObjects[i].SetActive(false);
        }
        // The hips are passed as the ragdoll root, because the other limbs descend from them.
        return new CharacterParts(root, mover, animator, rig, hips, lookObjects);
    }

    private static GameObject MakeLook(GameObject looksRoot, GameObject model, int index, LookDesign design, PartSet parts, Accessories accessories)
    {
        var go = Child(looksRoot, $"Look{index:00}", Vector3.Zero);
        var look = go.AddComponent<CharacterLook>();
        // May return a set that an earlier look already uses: two dolls with different hair
        // colours get the same objects, and the colours are kept on the look.
        var set = accessories.For(design);
        look.skin = design.Skin;
        look.top = design.Top;
        look.bottom = design.Bottom;
        look.shoes = design.Kind == LookKind.Guard ? Color.FromHex(0x1E1E24) : Shoe;
        look.hair = design.Hair;
        look.accent = design.Accent;
        look.eyes = design.Eyes;
        look.skinParts = parts.Skin.ToArray();
        // The body's top parts plus those of the accessories in the top colour: a doll's skirt or
        // a guard's hood. Hair, accent and eye parts come from the set alone, so they are empty
        // for a shape that has none, such as a guard's eyes.
        look.topParts = parts.Top.Concat(set.Top).ToArray();
        look.bottomParts = parts.Bottom.ToArray();
        look.shoeParts = parts.Shoes.ToArray();
        look.hairParts = set.Hair.ToArray();
        look.accentParts = set.Accent.ToArray();
        look.eyeParts = set.Eyes.ToArray();
        look.accessories = set.Objects;
        // The guard's hood encloses the whole skull: drawing it (and its outline) would only cost triangles.
        if (design.Kind == LookKind.Guard && parts.Skull != null) look.coveredParts = new[] { parts.Skull };
        var outline = go.AddComponent<Outline>();
        // The outline sits on the look but traces the model, since the look object itself has no
        // meshes.
        outline.Target = model.Transform;
        return go;
    }

    private static GameObject HeadLimb(GameObject spine, PartSet parts)
    {
        // Passing no paint list leaves out the limb's box mesh; the 0.44 cube still sizes the
        // collider, and the round skull and neck are drawn instead.
        var head = Limb(spine, "Head", new Vector3(0, 0.54f, 0), spine, new Vector3(0.44f, 0.44f, 0.44f), new Vector3(0, 0.22f, 0), 2f, null);
        var skull = Mesh(head, "Skull", MeshFactory.Sphere(0.25f, 5, 8), new Vector3(0, 0.22f, 0), Quaternion.Identity, new Vector3(1f, 1.05f, 0.95f));
        parts.Skin.Add(skull);
        // Kept by itself as well as in the skin slot, so that a guard's look can name it as
        // covered.
        parts.Skull = skull;
        var neck = Mesh(head, "Neck", MeshFactory.Cylinder(0.09f, 0.12f, 5), new Vector3(0, 0.0f, 0), Quaternion.Identity, Vector3.One);
        parts.Skin.Add(neck);
        return head;
    }

    private static GameObject Arm(GameObject upper, string name, PartSet parts)
    {
        var lower = Limb(upper, name, new Vector3(0, -0.32f, 0), upper, new Vector3(0.13f, 0.3f, 0.13f), new Vector3(0, -0.14f, 0), 1f, parts.Top);
        parts.Skin.Add(Mesh(lower, "Hand", MeshFactory.Sphere(0.1f, 3, 5), new Vector3(0, -0.32f, 0), Quaternion.Identity, Vector3.One));
        return lower;
    }

    private static GameObject Leg(GameObject upper, string name, PartSet parts)
    {
        // The knee is 0.4 below the hip joint and the shin's box is centred 0.19 below the knee.
        // The foot sits 0.05 forward so that the toes stick out in front.
        var lower = Limb(upper, name, new Vector3(0, -0.4f, 0), upper, new Vector3(0.16f, 0.38f, 0.18f), new Vector3(0, -0.19f, 0), 2.5f, parts.Bottom);
        parts.Shoes.Add(Mesh(lower, "Foot", MeshFactory.Box(new Vector3(0.19f, 0.1f, 0.3f)), new Vector3(0, -0.38f, 0.05f), Quaternion.Identity, Vector3.One));
        return lower;
    }

    /// <summary>A limb at its joint: an unsimulated kinematic body (a ragdoll part from death on) with a box collider, a joint to its parent limb and a mesh.</summary>
    private static GameObject Limb(GameObject parent, string name, Vector3 joint, GameObject? jointParent, Vector3 size, Vector3 center, float mass, List<MeshRenderer>? paint)
    {
        var limb = Child(parent, name, joint);
        limb.Layer = Layers.Ragdoll;
        var body = limb.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // While the character lives its mover is the character: the limbs only show the pose, out of the physics world.
        body.Simulated = false;
        body.Mass = mass;
        body.Drag = 0.1f;
        var collider = limb.AddComponent<BoxCollider>();
        // Slightly smaller than the limb's nominal size: the spine's width of 0.48 gives a
        // collider 0.4416 wide. The drawn mesh does not shrink with it.
        collider.Size = size * 0.92f;
        collider.Center = center;
        if (jointParent != null)
        {
            var joint3 = limb.AddComponent<RagdollJoint>();
            // The parent's body has to exist already, so limbs are built from the hips outward.
            joint3.ConnectedBody = jointParent.GetComponent<Rigidbody>();
            // The limb's origin is its joint, so a zero anchor makes the ragdoll bend at the same
            // point as the animation.
            joint3.Anchor = Vector3.Zero;
            // The limit is chosen by name: forearms and shins, whose names contain "Lower", swing
            // to 70 and the rest to 50. Renaming a limb can change how it falls.
            joint3.SwingLimit = name.Contains("Lower") ? 70f : 50f;
            joint3.TwistLimit = 25f;
        }
        if (paint != null)
        {
            // Chunky boxes read well from the high camera and keep sixteen characters cheap to draw.
            var rounded = MeshFactory.Box(name is "Hips" or "Spine" ? size : new Vector3(size.X, size.Y + size.X * 0.2f, size.Z));
            // Arms and legs are drawn longer by a fifth of their width to close the gaps at the
            // joints. An upper arm of 0.32 becomes 0.35 and, centred at -0.15, reaches -0.325,
            // just past the elbow at -0.32; unstretched it would end at -0.31.
            paint.Add(Mesh(limb, name + "Mesh", rounded, center, Quaternion.Identity, Vector3.One));
        }
        return limb;
    }

    internal static MeshRenderer Mesh(GameObject parent, string name, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null)
    {
        var go = Child(parent, name, position);
        // Copied from the direct parent, so set the parent's layer before adding meshes to it.
        go.Layer = parent.Layer;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color ?? White;
        return renderer;
    }

    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>The renderers each look paints, by colour slot.</summary>
    internal sealed class PartSet
    {
        public readonly List<MeshRenderer> Skin = new();
        public readonly List<MeshRenderer> Top = new();
        public readonly List<MeshRenderer> Bottom = new();
        public readonly List<MeshRenderer> Shoes = new();
        public MeshRenderer? Skull;
    }

    /// <summary>
    /// One shape of accessories (a doll's hair and skirt, a guard's hood with its symbol, a rival's haircut) and
    /// the renderers in it that take a look's colours, which the wearing look paints.
    /// </summary>
    private sealed class AccessorySet
    {
        public GameObject[] Objects = Array.Empty<GameObject>();
        public readonly List<MeshRenderer> Top = new();
        public readonly List<MeshRenderer> Hair = new();
        public readonly List<MeshRenderer> Accent = new();
        public readonly List<MeshRenderer> Eyes = new();
    }

    /// <summary>Accessory sets shared by the looks of one shape, made once per character.</summary>
    private sealed class Accessories
    {
        private static readonly Color Mask = Color.FromHex(0x141418);
        private static readonly Color Belt = Color.FromHex(0x1E1E24);
        private static readonly Color Cheek = Color.FromHex(0xF28DA0);

        private readonly GameObject _head;
        private readonly GameObject _spine;
        private readonly GameObject _hips;
        /// <summary>
        /// Belongs to one character, as the cached objects hang on that character's limbs.
        /// </summary>
        private readonly Dictionary<string, AccessorySet> _sets = new();

        public Accessories(GameObject head, GameObject spine, GameObject hips)
        {
            _head = head;
            _spine = spine;
            _hips = hips;
        }

        public AccessorySet For(LookDesign design)
        {
            // The key has to hold every design value that changes the shape. A guard's symbol is
            // in it because a circle and a square need different meshes; without it, the second
            // guard look would get the first one's mask.
            string key = design.Kind switch
            {
                LookKind.Guard => $"Guard{design.Symbol}",
                LookKind.Doll => "Doll",
                _ => $"{design.Kind}{design.HairStyle}",
            };
            if (_sets.TryGetValue(key, out var set)) return set;
            set = new AccessorySet();
            var objects = design.Kind switch
            {
                LookKind.Doll => Doll(set),
                LookKind.Guard => Guard(set, design.Symbol),
                LookKind.Elder => Elder(set),
                _ => Rival(set, design.HairStyle),
            };
            // Made hidden, so that accessories of looks not being worn do not show on the shared
            // head and body.
            foreach (var go in objects) go.SetActive(false);
            set.Objects = objects;
            _sets[key] = set;
            return set;
        }

        private GameObject Group(GameObject limb, string name) => Child(limb, name, Vector3.Zero);

        private GameObject Eyes(AccessorySet set, GameObject group, float size)
        {
            foreach (var x in new[] { -0.09f, 0.09f })
            {
                Mesh(group, "EyeWhite", MeshFactory.Sphere(size, 3, 5), new Vector3(x, 0.25f, 0.21f), Quaternion.Identity, new Vector3(1f, 1.1f, 0.5f), White);
                // The pupil is set 0.025 further forward to show in front of the white. With size
                // 0.065 the white's front is at 0.21 + 0.0325 = 0.2425 and the pupil's at about
                // 0.253.
                set.Eyes.Add(Mesh(group, "Pupil", MeshFactory.Sphere(size * 0.55f, 3, 4), new Vector3(x, 0.25f, 0.235f), Quaternion.Identity, new Vector3(1f, 1.1f, 0.5f)));
            }
            return group;
        }

        private GameObject[] Doll(AccessorySet set)
        {
            var face = Eyes(set, Group(_head, "DollFace"), 0.065f);
            Mesh(face, "Cheek", MeshFactory.Sphere(0.035f, 2, 4), new Vector3(-0.15f, 0.16f, 0.19f), Quaternion.Identity, Vector3.One, Cheek);
            Mesh(face, "Cheek", MeshFactory.Sphere(0.035f, 2, 4), new Vector3(0.15f, 0.16f, 0.19f), Quaternion.Identity, Vector3.One, Cheek);
            var hair = Group(_head, "DollHair");
            set.Hair.Add(Mesh(hair, "Cap", MeshFactory.Sphere(0.27f, 4, 7), new Vector3(0, 0.3f, -0.03f), Quaternion.Identity, new Vector3(1.02f, 0.75f, 1f)));
            foreach (var x in new[] { -0.27f, 0.27f })
            {
                set.Hair.Add(Mesh(hair, "Pigtail", MeshFactory.Sphere(0.11f, 3, 5), new Vector3(x, 0.26f, -0.04f), Quaternion.Identity, new Vector3(1f, 1.5f, 1f)));
                // Pulled in to 0.93 of the pigtail's offset and raised to 0.38, near the pigtail's
                // top at 0.26 + 0.165 = 0.425, so it seems to tie the hair to the head.
                set.Accent.Add(Mesh(hair, "Ribbon", MeshFactory.Box(new Vector3(0.12f, 0.06f, 0.12f)), new Vector3(x * 0.93f, 0.38f, -0.04f), Quaternion.Identity, Vector3.One));
            }
            var skirt = Group(_hips, "Skirt");
            set.Top.Add(Mesh(skirt, "Skirt", MeshFactory.Cone(0.36f, 0.42f, 8), new Vector3(0, -0.06f, 0), Quaternion.Identity, Vector3.One));
            return new[] { face, hair, skirt };
        }

        private GameObject[] Guard(AccessorySet set, MaskSymbol symbol)
        {
            var hood = Group(_head, "Hood");
            set.Top.Add(Mesh(hood, "Hood", MeshFactory.Sphere(0.285f, 5, 8), new Vector3(0, 0.23f, -0.02f), Quaternion.Identity, new Vector3(1f, 1.05f, 1f)));
            Mesh(hood, "Mask", MeshFactory.Box(new Vector3(0.34f, 0.34f, 0.06f)), new Vector3(0, 0.22f, 0.25f), Quaternion.Identity, Vector3.One, Mask);
            // The mask's front face is at 0.25 + 0.03 = 0.28 and the symbol is centred at 0.285,
            // so a square 0.03 thick stands out by 0.02 and does not flicker against the mask.
            // Symbols other than triangle and square get the disc.
            var (mesh, turn, scale) = symbol switch
            {
                // The cone lies flat on the mask with one corner turned to the top, as the head picture draws it.
                MaskSymbol.Triangle => (MeshFactory.Cone(0.12f, 0.16f, 3), Quat.AngleAxis(-90f, Vector3.UnitZ) * Quat.AngleAxis(90f, Vector3.UnitX) * Quat.AngleAxis(180f, Vector3.UnitY), new Vector3(1f, 0.25f, 1f)),
                MaskSymbol.Square => (MeshFactory.Box(new Vector3(0.15f, 0.15f, 0.03f)), Quaternion.Identity, Vector3.One),
                _ => (MeshFactory.Cylinder(0.085f, 0.03f, 8), Quat.AngleAxis(90f, Vector3.UnitX), Vector3.One),
            };
            Mesh(hood, "Symbol", mesh, new Vector3(0, 0.22f, 0.285f), turn, scale, White);
            var belt = Group(_hips, "Belt");
            Mesh(belt, "Belt", MeshFactory.Box(new Vector3(0.46f, 0.07f, 0.3f)), new Vector3(0, 0.09f, 0), Quaternion.Identity, Vector3.One, Belt);
            return new[] { hood, belt };
        }

        private GameObject[] Rival(AccessorySet set, HairStyle style)
        {
            var face = Eyes(set, Group(_head, "RivalFace"), 0.04f);
            // Made even when the style adds no hair, so the group keeps its place in the returned
            // array.
            var hair = Group(_head, "RivalHair");
            if (style != HairStyle.Bald && style != HairStyle.OldTufts)
                set.Hair.Add(Mesh(hair, "Hair", MeshFactory.Sphere(0.265f, 4, 7), new Vector3(0, 0.32f, -0.03f), Quaternion.Identity, new Vector3(1f, 0.6f, 1f)));
            if (style == HairStyle.Bun)
                set.Hair.Add(Mesh(hair, "Bun", MeshFactory.Sphere(0.1f, 3, 5), new Vector3(0, 0.5f, -0.06f), Quaternion.Identity, Vector3.One));
            if (style == HairStyle.Ponytail)
                set.Hair.Add(Mesh(hair, "Tail", MeshFactory.Sphere(0.08f, 3, 5), new Vector3(0, 0.26f, -0.27f), Quaternion.Identity, new Vector3(1f, 1.8f, 1f)));
            var bib = Group(_spine, "Bib");
            Mesh(bib, "Bib", MeshFactory.Box(new Vector3(0.26f, 0.2f, 0.02f)), new Vector3(0, 0.3f, 0.16f), Quaternion.Identity, Vector3.One, White);
            Mesh(bib, "Stripe", MeshFactory.Box(new Vector3(0.04f, 0.5f, 0.02f)), new Vector3(-0.25f, 0.26f, 0.0f), Quaternion.Identity, Vector3.One, White);
            Mesh(bib, "Stripe", MeshFactory.Box(new Vector3(0.04f, 0.5f, 0.02f)), new Vector3(0.25f, 0.26f, 0.0f), Quaternion.Identity, Vector3.One, White);
            // Elder picks these by index, so keep the order: face, hair, bib.
            return new[] { face, hair, bib };
        }

        /// <summary>The old rival: a bald crown with tufts over the ears, bushy brows and a moustache.</summary>
        private GameObject[] Elder(AccessorySet set)
        {
            // Passes its own style, whatever the design says, to get a rival without the hair cap;
            // the tufts then go into that rival's empty hair group.
            var rival = Rival(set, HairStyle.OldTufts);
            var hair = rival[1];
            foreach (var x in new[] { -0.22f, 0.22f })
                set.Hair.Add(Mesh(hair, "Tuft", MeshFactory.Sphere(0.08f, 3, 5), new Vector3(x, 0.27f, 0.02f), Quaternion.Identity, new Vector3(0.8f, 1.2f, 1.1f)));
            var brows = Group(_head, "ElderBrows");
            set.Hair.Add(Mesh(brows, "Brow", MeshFactory.Box(new Vector3(0.09f, 0.025f, 0.03f)), new Vector3(-0.09f, 0.32f, 0.22f), Quaternion.Identity, Vector3.One));
            set.Hair.Add(Mesh(brows, "Brow", MeshFactory.Box(new Vector3(0.09f, 0.025f, 0.03f)), new Vector3(0.09f, 0.32f, 0.22f), Quaternion.Identity, Vector3.One));
            set.Hair.Add(Mesh(brows, "Moustache", MeshFactory.Box(new Vector3(0.14f, 0.035f, 0.03f)), new Vector3(0f, 0.14f, 0.23f), Quaternion.Identity, Vector3.One));
            // The brows are a group of their own and have to be listed here, or For would neither
            // hide them nor hand them to the look.
            return new[] { rival[0], hair, rival[2], brows };
        }
    }
}
