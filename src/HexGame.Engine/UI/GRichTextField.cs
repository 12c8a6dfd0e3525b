namespace HexGame.Engine.UI;

/// <summary>
/// A text field that reads markup: [color=#rrggbb], [b], [u], [i], [size=n], [img]src[/img],
/// &lt;a href='x'&gt;...&lt;/a&gt; and &lt;img src='x'/&gt;. Tapping a link raises <see cref="OnClickLink"/>.
/// </summary>
public class GRichTextField : GTextField
{
    EventListener? _onClickLink;

    public GRichTextField()
    {
        OnClick.Add(HandleClick);
    }

    protected override bool Rich => true;

    /// <summary>Raised when a link is tapped; the context's Data is the link's href.</summary>
    public EventListener OnClickLink => _onClickLink ??= new();

    void HandleClick(EventContext context)
    {
        if (_onClickLink == null)
            return;
        string? href = LinkAt(RootToLocal(context.Position));
        if (href == null)
            return;
        context.Data = href;
        _onClickLink.Call(context);
    }
}
