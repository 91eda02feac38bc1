namespace Velmorrow.Game.Tests.Chapter;

/// <summary>The hub's templates in the built sample bundle hold every child its classes look up.</summary>
public sealed class HubTemplateCheckTests : UiTest
{
    [Fact]
    public void Every_child_the_hub_pointer_and_popups_look_up_is_in_their_templates()
    {
        Assert.Empty(HubTemplateCheck.Problems(Manager.Instantiate));
    }
}
