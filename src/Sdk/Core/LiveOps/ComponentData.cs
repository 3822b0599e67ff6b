using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Sdk.Core.LiveOps;

/// <summary>One part of an offer template: a box from the template's top-left corner (y downwards) and what it shows.</summary>
public sealed class ComponentData
{
    public string? type;
    public string? url;
    public float x;
    public float y;
    public float width;
    public float height;
    public string? characters;
    public string? action;
    public int font_size;
    public string? animation_url;
    public string? font_post_script_name;

    [JsonConverter(typeof(ColorConverter))]
    public Color stroke = new(0, 0, 0, 1);

    public float stroke_weight;

    [JsonConverter(typeof(ColorConverter))]
    public Color fill = new(0, 0, 0, 1);

    public float rotation;
    public string? name;
    public string? text_align_horizontal;
    public string? text_align_vertical;
    public float real_w;
    public float real_h;
}
