using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// A sprite, or a plain rectangle of <see cref="Graphic.Color"/> when it has none, drawn over the object's
/// rectangle. An image with a clear colour still takes pointer hits while <see cref="Graphic.RaycastTarget"/>
/// is set (an invisible touch surface).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Draws the sprite as large as fits without distorting it, centred (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much a filled image shows, 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fills from the other end (or the other way round, for radial fills).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    /// <summary>
    /// Appends the textured shapes that draw this image for its draw item: one quad when stretched, nine when
    /// sliced, the filled part when filled (a radial fill as triangles from the centre). A renderer draws
    /// each with the sprite's texture (or plain white without one) tinted by the item's colour.
    /// </summary>
    public void AppendQuads(in UIDrawItem item, List<UIQuad> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        ImageGeometry.Append(this, item, quads);
    }

    /// <summary>Makes a child object with a rect transform and an image.</summary>
    public static Image Create(string name, Transform parent, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }
}
