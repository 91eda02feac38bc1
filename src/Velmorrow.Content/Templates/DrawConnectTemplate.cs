using Velmorrow.Content.Art;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// A talisman drawing, "DrawConnect_" + the spell's name: a full-screen panel taking the pointer,
/// the title, the faint figure and the dots "DrawPoint_0" ... along it (the drawing takes them in name order).
/// </summary>
public sealed class DrawConnectTemplate(string spell, string title) : TemplateSource
{
    public const float DotSize = 150;

    public override string Bundle => "common";
    public override string Name => "DrawConnect_" + spell;

    public string Spell => spell;

    public override TemplateBuilder Build() => new(Name, root =>
    {
        root.Stretch()
            // A canvas of its own, in the manager canvas's layer: banners shown later draw over the drawing.
            .Component<Canvas>()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
            .Component("DrawConnect", f => f
                .Set("closeSprite", "draw_dot_unlit").Set("openSprite", "draw_dot_lit").Set("connect", DrawConnectLineTemplate.TemplateName))
            .Child("Title", t => t.Anchors(0.5f, 1, 0.5f, 1).Position(0, -220).Size(1000, 110)
                .Component<Text>(f => UiLook.Label(f, title, 64).Set("Color", new Color(0.92f, 0.84f, 0.66f, 1)).Set("RaycastTarget", false)))
            .Child("Tip", t => t.Anchors(0.5f, 0, 0.5f, 0).Position(0, 300).Size(1000, 80)
                .Component<Text>(f => UiLook.Label(f, "按住第一个点，一笔连完所有的点", 40).Set("Color", new Color(0.8f, 0.72f, 0.58f, 1)).Set("RaycastTarget", false)))
            .Child("Figure", g => g.Size(TalismanFigures.Width, TalismanFigures.Height)
                .Component<Image>(f => f.Set("Sprite", "draw_figure_" + spell).Set("RaycastTarget", false)));
        var dots = TalismanFigures.Dots[spell];
        for (var i = 0; i < dots.Length; i++)
        {
            var at = dots[i];
            root.Child("DrawPoint_" + i, d => d.Position(at.X, at.Y).Size(DotSize, DotSize)
                .Component<Image>(f => f.Set("Sprite", "draw_dot_unlit"))
                .Component("Point"));
        }
    });
}
