using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_value_is_clamped_and_shown_as_the_fill_of_the_template_image(float value, float shown)
    {
        using var ui = new UiFixture();
        var template = new TemplateBuilder("TimeSlider", root => root
            .Component<Slider>(f => f.Ref("Fill", "fill"))
            .Child("Fill", c => c.Id("fill").Component<Image>()))
            .Build("TimeSlider", ComponentRegistry.ForAssemblies());
        var slider = template.Instantiate(ui.Canvas).GetComponent<Slider>()!;
        ui.Host.Advance(0.05);

        var fill = slider.Fill!;
        Assert.Equal(FillMethod.Horizontal, fill.FillMethod);
        Assert.Equal(0f, fill.FillAmount);

        slider.Value = value;
        Assert.Equal(shown, slider.Value);
        Assert.Equal(shown, fill.FillAmount);
    }
}
