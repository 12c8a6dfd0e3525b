using System.Text.Json.Serialization;

namespace HexGame.Engine.UI.Package;

// The readable JSON form of package items: one file per item under assets/UI/<package>/<item>.json.
// Every field is optional; missing ones take the defaults below.

/// <summary>One package item: a component, button, progress bar or piece of vector art.</summary>
public sealed class ItemDef
{
    public int Version { get; set; } = 1;
    /// <summary>"component", "button", "progress" or "art".</summary>
    public string Type { get; set; } = "component";
    public float Width { get; set; }
    public float Height { get; set; }
    public float[]? Pivot { get; set; }
    public bool Anchor { get; set; }
    public bool Overflow { get; set; }
    public bool Opaque { get; set; }
    public List<ControllerDef>? Controllers { get; set; }
    public List<NodeDef>? Children { get; set; }
    public List<TransitionDef>? Transitions { get; set; }
    /// <summary>Buttons: "common", "check" or "radio".</summary>
    public string? Mode { get; set; }
    public float? DownScale { get; set; }
    /// <summary>Progress bars: "percent", "valueAndMax", "value", "max" or "none".</summary>
    public string? TitleType { get; set; }
    public double? Max { get; set; }
    public double? Value { get; set; }
    /// <summary>Vector art: shapes in a view box of Width x Height.</summary>
    public List<ShapeDef>? Shapes { get; set; }
}

public sealed class ControllerDef
{
    public string Name { get; set; } = "";
    public List<string> Pages { get; set; } = new();
    public int Selected { get; set; }
}

/// <summary>A child of a component.</summary>
public sealed class NodeDef
{
    /// <summary>"graph", "image", "text", "richtext", "loader", "list", "group" or "item".</summary>
    public string Type { get; set; } = "graph";
    public string? Name { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float? Width { get; set; }
    public float? Height { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
    public float Rotation { get; set; }
    public float Alpha { get; set; } = 1;
    public float[]? Pivot { get; set; }
    public bool Anchor { get; set; }
    public bool Visible { get; set; } = true;
    public bool Touchable { get; set; } = true;
    public bool Grayed { get; set; }
    public int SortingOrder { get; set; }

    // graph
    public string? Shape { get; set; }
    public float Radius { get; set; }
    public string? Fill { get; set; }
    public GradientDef? Gradient { get; set; }
    public string? Stroke { get; set; }
    public float StrokeWidth { get; set; }
    public ShadowDef? Shadow { get; set; }
    public float[]? Points { get; set; }
    public string? Path { get; set; }

    // image
    public string? Art { get; set; }
    public string? Color { get; set; }

    // text and richtext
    public string? Text { get; set; }
    /// <summary>The text per page of the "language" controller, e.g. {"English": "Play", "Japanese": "プレイ"}.</summary>
    public Dictionary<string, string>? Texts { get; set; }
    public float? Size { get; set; }
    public bool Bold { get; set; }
    public bool Italic { get; set; }
    public bool Underline { get; set; }
    public string? Align { get; set; }
    public string? VAlign { get; set; }
    public string? AutoSize { get; set; }
    public bool SingleLine { get; set; }
    public OutlineDef? Outline { get; set; }
    public ShadowDef? TextShadow { get; set; }
    public float LineSpacing { get; set; }
    public float LetterSpacing { get; set; }

    // loader
    public string? Url { get; set; }

    // list
    public string? DefaultItem { get; set; }
    public string? Layout { get; set; }
    public float LineGap { get; set; }
    public float ColumnGap { get; set; }
    public int LineCount { get; set; }
    public bool Virtual { get; set; }
    public bool SingleSelection { get; set; }

    // item (a nested package item) and group
    public string? Item { get; set; }
    public string? Title { get; set; }
    public Dictionary<string, string>? Titles { get; set; }
    public string? Icon { get; set; }
    public bool? Selected { get; set; }
    public double? Value { get; set; }
    public double? Max { get; set; }
    /// <summary>Pages to select on the nested item's controllers.</summary>
    public Dictionary<string, string>? Pages { get; set; }
    public List<NodeDef>? Children { get; set; }

    public List<RelationDef>? Relations { get; set; }
    public GearsDef? Gears { get; set; }
}

public sealed class GradientDef
{
    public string Type { get; set; } = "linear";
    public float Angle { get; set; } = 90;
    public List<string> Colors { get; set; } = new();
    public float[]? Stops { get; set; }
    public float Cx { get; set; } = 0.5f;
    public float Cy { get; set; } = 0.5f;
    public float R { get; set; } = 0.5f;
}

public sealed class ShadowDef
{
    public string Color { get; set; } = "#00000066";
    public float Blur { get; set; } = 6;
    public float X { get; set; }
    public float Y { get; set; } = 4;
}

public sealed class OutlineDef
{
    public string Color { get; set; } = "#000000";
    public float Width { get; set; } = 2;
}

public sealed class RelationDef
{
    /// <summary>Empty for the parent, or a sibling's name.</summary>
    public string Target { get; set; } = "";
    public string Type { get; set; } = "LeftLeft";
}

public sealed class GearsDef
{
    public GearDisplayDef? Display { get; set; }
    public GearValuesDef? Xy { get; set; }
    public GearValuesDef? Size { get; set; }
    public GearValuesDef? Alpha { get; set; }
    public GearValuesDef? Rotation { get; set; }
    public GearStringsDef? Color { get; set; }
    public GearStringsDef? Text { get; set; }
    public GearStringsDef? Icon { get; set; }
}

public sealed class GearDisplayDef
{
    public string Controller { get; set; } = "";
    public List<string> Pages { get; set; } = new();
}

public sealed class GearValuesDef
{
    public string Controller { get; set; } = "";
    public Dictionary<string, float[]> Values { get; set; } = new();
    public bool Tween { get; set; }
    public float Duration { get; set; } = 0.3f;
    public string? Ease { get; set; }
}

public sealed class GearStringsDef
{
    public string Controller { get; set; } = "";
    public Dictionary<string, string> Values { get; set; } = new();
}

public sealed class TransitionDef
{
    public string Name { get; set; } = "";
    public bool AutoPlay { get; set; }
    public int AutoPlayTimes { get; set; } = 1;
    public bool IgnoreTimeScale { get; set; }
    public List<TransitionItemDef> Items { get; set; } = new();
    /// <summary>Ready-made motions: fadeIn, fadeOut, popIn, popOut, slideUpIn, slideLeftIn, slideDownOut, slideRightOut.</summary>
    public List<TransitionPresetDef>? Presets { get; set; }
}

public sealed class TransitionPresetDef
{
    public string Preset { get; set; } = "fadeIn";
    /// <summary>Child name; empty for the component itself.</summary>
    public string Target { get; set; } = "";
    /// <summary>Start time in seconds.</summary>
    public float Time { get; set; }
}

public sealed class TransitionItemDef
{
    public string Target { get; set; } = "";
    /// <summary>"xy", "scale", "rotation", "alpha", "visible", "color" or "size".</summary>
    public string Prop { get; set; } = "alpha";
    public float Time { get; set; }
    public float Duration { get; set; }
    public float[]? From { get; set; }
    public float[]? To { get; set; }
    public string? FromColor { get; set; }
    public string? ToColor { get; set; }
    public string? Ease { get; set; }
    public bool Relative { get; set; }
}

/// <summary>One shape of a piece of vector art.</summary>
public sealed class ShapeDef
{
    /// <summary>"path", "rect", "roundrect", "ellipse", "hexagon", "hexagonPointy" or "polygon".</summary>
    public string Kind { get; set; } = "path";
    /// <summary>x, y, width, height in the art's view box.</summary>
    public float[]? Box { get; set; }
    public float Radius { get; set; }
    public string? D { get; set; }
    public float[]? Points { get; set; }
    public string? Fill { get; set; }
    public GradientDef? Gradient { get; set; }
    public string? Stroke { get; set; }
    public float StrokeWidth { get; set; }
    public ShadowDef? Shadow { get; set; }
    /// <summary>Takes the image's tint colour as its fill.</summary>
    public bool Tint { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ItemDef))]
internal sealed partial class PackageJsonContext : JsonSerializerContext
{
}
