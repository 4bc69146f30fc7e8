using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Art;

/// <summary>
/// One body look of a character: when its object is activated it paints the shared rig's part renderers and shows
/// its own accessories (masks, hair, numbers). A bot activates exactly one look, chosen at random.
/// </summary>
public sealed class CharacterLook : Behaviour
{
    /// <summary>Renderers of skin-coloured parts (head, hands).</summary>
    public MeshRenderer[] skinParts = Array.Empty<MeshRenderer>();

    /// <summary>Renderers of the top (chest, upper arms).</summary>
    public MeshRenderer[] topParts = Array.Empty<MeshRenderer>();

    /// <summary>Renderers of the bottom (hips, legs).</summary>
    public MeshRenderer[] bottomParts = Array.Empty<MeshRenderer>();

    /// <summary>Renderers of the shoes.</summary>
    public MeshRenderer[] shoeParts = Array.Empty<MeshRenderer>();

    /// <summary>Renderers of the hair (caps, pigtails, tufts, brows).</summary>
    public MeshRenderer[] hairParts = Array.Empty<MeshRenderer>();

    /// <summary>Renderers in the accent colour (a doll's ribbons).</summary>
    public MeshRenderer[] accentParts = Array.Empty<MeshRenderer>();

    /// <summary>Renderers of the pupils.</summary>
    public MeshRenderer[] eyeParts = Array.Empty<MeshRenderer>();

    /// <summary>Accessory objects this look shows (they sit on the rig's limbs).</summary>
    public GameObject[] accessories = Array.Empty<GameObject>();

    /// <summary>Rig parts this look covers whole (the head under a hood): not drawn while it is worn.</summary>
    public MeshRenderer[] coveredParts = Array.Empty<MeshRenderer>();

    /// <summary>Skin colour.</summary>
    public Color skin = Color.FromHex(0xF1C27D);

    /// <summary>Colour of the top (a doll's dress, a guard's jumpsuit and hood, a rival's tracksuit).</summary>
    public Color top = Color.FromHex(0x2E9E6A);

    /// <summary>Colour of what the legs wear.</summary>
    public Color bottom = Color.FromHex(0x2E9E6A);

    /// <summary>Shoe colour.</summary>
    public Color shoes = Color.White;

    /// <summary>Hair colour.</summary>
    public Color hair = Color.Black;

    /// <summary>Accent colour.</summary>
    public Color accent = Color.White;

    /// <summary>Pupil colour.</summary>
    public Color eyes = Color.Black;

    // Accessory sets are shared by the looks of one shape, so every look paints the colours it owns when worn.
    protected override void OnEnable()
    {
        Paint(skinParts, skin);
        Paint(topParts, top);
        Paint(bottomParts, bottom);
        Paint(shoeParts, shoes);
        Paint(hairParts, hair);
        Paint(accentParts, accent);
        Paint(eyeParts, eyes);
        foreach (var accessory in accessories) accessory?.SetActive(true);
        Show(coveredParts, false);
    }

    protected override void OnDisable()
    {
        foreach (var accessory in accessories) accessory?.SetActive(false);
        Show(coveredParts, true);
    }

    private static void Show(MeshRenderer[] parts, bool shown)
    {
        foreach (var part in parts)
            if (part != null && EngineObject.IsAlive(part)) part.Enabled = shown;
    }

    private static void Paint(MeshRenderer[] parts, Color color)
    {
        foreach (var part in parts)
            if (part != null) part.Color = color;
    }
}
