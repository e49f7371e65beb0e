/*
 * Checks what booting does to a stored nickname. The theory boots one engine to write a profile
 * into a fresh data folder, closes it, then boots to the menu on the same folder and reads back
 * the name, gold and trophies. The first engine must save before it closes, since the folder is
 * the link between the two runs.
 */
using Vantrix.Game.Persistence;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Persistence;

[Collection(GameCollection.Name)]
public sealed class StoredNicknameTests
{
    /// <summary>
    /// The pairs around the length limit are 16 characters, which are kept, and 17, which are not;
    /// 4 pass while 2 fail.
    /// </summary>
    public static TheoryData<string, bool> Nicknames => new()
    {
        { "Okan", true },
        { "Guest", true },
        { "Guest48213", true },
        { "Racer2026ABCDEFG", true },
        { "", false },
        { "ab", false },
        { "Racer2026ABCDEFGH", false },
        { new string('W', 5000), false },
        { "Okan\nRacer", false },
        { "\u0007\u0000bell", false },
        { "Zoë", false },
        { "two words", false },
    };

    [Theory]
    [MemberData(nameof(Nicknames))]
    public void A_stored_nickname_the_dialog_would_refuse_becomes_a_new_guest_name_and_the_rest_of_the_profile_stays(string nickname, bool kept)
    {
        var dir = GameHarness.NewDataDir();
        using (var seed = GameHarness.Boot(dir))
        {
            StoredRecord.WriteChecked(seed.Engine, UserController.UserKey,
                new User { NickName = nickname, Gold = 777, Trophy = 420, SessionCount = 3 });
            seed.Engine.Prefs.Save();
        }
        using var game = GameHarness.BootToMenu(dir);
        var user = game.Registry.UserController;

        if (kept)
        {
            Assert.Equal(nickname, user.GetNickname());
        }
        else
        {
            Assert.Matches("^Guest[0-9]{5}$", user.GetNickname());
        }
        Assert.Equal(777, user.GetGold());
        Assert.Equal(420, user.GetUserTrophy());
        // A replacement name has to reach the stored record as well, or the next boot would find
        // the refused name again.
        var stored = StoredRecord.ReadChecked<User>(game.Engine, UserController.UserKey);
        Assert.Equal(user.GetNickname(), stored.NickName);
        Assert.Equal(user.GetNickname(), game.Find("NicknameText")!.GetComponent<Text>()!.Value);
    }
}
