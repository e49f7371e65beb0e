/*
 * Checks that a nickname set while the menu is open reaches the top bar within one step: the same
 * label component, found before the change, must replace its Guest name.
 */
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class TopBarNicknameTests
{
    [Fact]
    public void The_top_bar_shows_a_nickname_chosen_while_the_menu_is_up()
    {
        using var game = GameHarness.BootToMenu();
        var label = game.Find("NicknameText")!.GetComponent<Text>()!;
        Assert.StartsWith("Guest", label.Value, StringComparison.Ordinal);

        game.Registry.UserController.SetNickname("Zed");
        game.Step();
        Assert.Equal("Zed", label.Value);
    }
}
