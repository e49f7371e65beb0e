/*
 * Boots to the menu, opens the nickname prompt and feeds it characters through the engine's input,
 * then reads the field's text, the warning and the caret. Characters are filtered as they arrive,
 * so a refused one does not reach the text and the warning appears without Done being pressed.
 */
using System.Numerics;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Ui;

/// <summary>The nickname prompt as a player types into it: what it takes, what it refuses and where its caret sits.</summary>
[Collection(GameCollection.Name)]
public sealed class NicknamePromptTests
{
    private static NicknamePopup Open(GameHarness game)
    {
        game.Registry.PopupController.ShowNicknamePopup(() => { });
        game.RunSeconds(0.4f);
        return Assert.IsType<NicknamePopup>(game.Registry.PopupController.ActivePopup);
    }

    /// <summary>Types the characters as the window reports them, one a frame as a held key repeats.</summary>
    private static void Type(GameHarness game, string characters)
    {
        foreach (var c in characters)
        {
            game.Engine.Input.ReportTyped(c);
            game.Step();
        }
    }

    /// <summary>
    /// Takes the centre through the canvas matrix, so rects with different parents can be compared
    /// on one axis.
    /// </summary>
    private static float CanvasX(RectTransform rect) => Vector2.Transform(rect.Rect.Center, rect.CanvasMatrix).X;

    [Fact]
    public void A_held_space_types_nothing_and_the_field_still_takes_the_name_after_it()
    {
        using var game = GameHarness.BootToMenu();
        var popup = Open(game);
        var field = popup.NicknameInputField;

        // Forty refused characters must leave the field working: no text is kept, and the name
        // typed next is taken whole.
        Type(game, new string(' ', 40));
        Assert.Equal("", field.Text);
        Assert.True(popup.WarningText.GameObject.ActiveSelf);

        Type(game, "Zed42");
        Assert.Equal("Zed42", field.Text);
        game.Click("NicknameDoneButton");
        game.RunSeconds(0.4f);
        Assert.Equal("Zed42", game.Registry.UserController.GetNickname());
    }

    /// <summary>
    /// Refused characters are dropped singly and the rest is kept, so 'Zoë9' becomes 'Zo9'. Length
    /// is handled differently: of the 20 characters in the last case the first 16 stay, and the
    /// surplus brings no warning.
    /// </summary>
    [Theory]
    [InlineData("Zed 42", "Zed42", true)]
    [InlineData("Zed_4!2", "Zed42", true)]
    [InlineData("Zoë9", "Zo9", true)]
    [InlineData("Abcdefghij0123456789", "Abcdefghij012345", false)]
    public void The_field_takes_only_ascii_letters_and_digits_up_to_sixteen(string typed, string kept, bool warned)
    {
        using var game = GameHarness.BootToMenu();
        var popup = Open(game);
        Type(game, typed);
        Assert.Equal(kept, popup.NicknameInputField.Text);
        Assert.Equal(warned, popup.WarningText.GameObject.ActiveSelf);
        if (warned)
        {
            Assert.Equal(NicknamePopup.RefusedCharacterText, popup.WarningText.Value);
        }
    }

    [Fact]
    public void The_prompt_says_what_a_name_may_hold_and_its_caret_waits_at_the_start_of_the_empty_field()
    {
        using var game = GameHarness.BootToMenu();
        var popup = Open(game);
        var rule = game.Find("NicknameRuleText")!.GetComponent<Text>()!;
        Assert.Contains("3 to 16", rule.Value, StringComparison.Ordinal);
        Assert.Contains("A–Z", rule.Value, StringComparison.Ordinal);

        var field = popup.NicknameInputField;
        var caret = field.Caret!.Rect;
        var placeholder = field.Placeholder!.Rect;
        // Rect.X is the left edge, so this is where the placeholder begins in canvas units.
        var placeholderLeft = Vector2.Transform(new Vector2(placeholder.Rect.X, 0f), placeholder.CanvasMatrix).X;
        Assert.True(CanvasX(caret) < placeholderLeft, "the caret sits before the placeholder's text, not over it");
        // Together with the check above, this holds the caret within the 20 units left of the
        // placeholder; after three letters it must be more than 20 to the right.
        Assert.True(CanvasX(caret) > placeholderLeft - 20f);
        Assert.True(field.Caret.Enabled);
        Type(game, "Zed");
        Assert.True(field.Caret.Enabled);
        Assert.True(CanvasX(caret) > placeholderLeft + 20f);
    }
}
