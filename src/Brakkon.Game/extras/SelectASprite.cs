using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Extras;

/// <summary>
/// Swaps a button's picture while it is selected: wire <see cref="F_Sprite_ON"/> to the button's
/// selection and <see cref="F_Sprite_OFF"/> to its deselection. Without a picture for "off", the
/// image's own picture at start is used.
/// </summary>
public class SelectASprite : Component
{
    public Texture2DAsset? SpriteOFF;
    public Texture2DAsset? SpriteON;
    public Image? sr;

    public SelectASprite()
    {
        SpriteOFF = null;
        SpriteON = null;
        sr = null;
    }

    private bool _found;

    protected override void Start() => FindImage();

    public void F_Sprite_ON()
    {
        FindImage();
        if (sr != null && SpriteON != null) sr.Texture = SpriteON;
    }

    public void F_Sprite_OFF()
    {
        FindImage();
        if (sr != null) sr.Texture = SpriteOFF;
    }

    // A page may select its first button before this component's start: the image is found on first use.
    private void FindImage()
    {
        if (_found) return;
        _found = true;
        sr = GetComponent<Image>();
        if (sr == null)
        {
            Log.Warning($"SelectASprite on '{Name}': no image on the object; its picture never changes.");
            return;
        }
        SpriteOFF ??= sr.Texture;
    }
}
