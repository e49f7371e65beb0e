/*
 * Drives the form through a booted game with simulated clicks and keys, then checks the waiting
 * tickets both in memory and in the outbox file. Open, Type and Outbox are the shared steps, while
 * TestSender stands in for the online sender and is registered only where delivery is tested.
 * Tests that prepare the outbox file, or boot twice on it, make their own data folder and delete
 * it in a finally block. The game lives inside the try, so it is disposed before its folder is
 * removed.
 */
using System.Text;
using Vantrix.Game.Backend;
using Vantrix.Game.Ui;
using Vantrix.Platform.Net;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Ui;

/// <summary>The support form opened from the settings dialog, and the outbox its messages wait in.</summary>
[Collection(GameCollection.Name)]
public sealed class SupportFormTests
{
    /// <summary>The online game's sender as the outbox sees it: answers each send as told.</summary>
    private sealed class TestSender : ISupportSender
    {
        /// <summary>
        /// Accepted tickets in order of arrival; a refused send leaves no entry.
        /// </summary>
        public List<SupportTicket> Sent { get; } = [];

        /// <summary>
        /// Read on each send, so a test can flip it while the game is running.
        /// </summary>
        public bool Succeeds { get; set; } = true;

        /// <summary>
        /// Calls done before returning, so the outcome is known as soon as the send is made and
        /// tests need no extra frames.
        /// </summary>
        public void Send(SupportTicket ticket, Action<bool> done)
        {
            if (Succeeds)
            {
                Sent.Add(ticket);
            }
            done(Succeeds);
        }
    }

    /// <summary>
    /// The timed runs give each popup time to open before the next step. IsType demands the exact
    /// type, so a click that leaves another popup on top fails here and not later in the test.
    /// </summary>
    private static SuggestionPopup Open(GameHarness game)
    {
        game.Click("SettingsButton");
        game.RunSeconds(0.4f);
        game.Click("SettingsSupportButton");
        game.RunSeconds(0.8f);
        return Assert.IsType<SuggestionPopup>(game.Registry.PopupController.ActivePopup);
    }

    /// <summary>
    /// Characters go to whichever field has the focus, so click the wanted field first unless it
    /// already has it. The single step afterwards lets the game handle the whole string.
    /// </summary>
    private static void Type(GameHarness game, string text)
    {
        foreach (var c in text)
        {
            game.Engine.Input.ReportTyped(c);
        }
        game.Step();
    }

    private static SupportOutbox Outbox(GameHarness game) => game.Registry.NetworkController.SupportOutbox!;

    [Fact]
    public void Send_waits_for_a_valid_address_and_a_message_and_the_ticket_outlives_the_game()
    {
        var dir = GameHarness.NewDataDir();
        try
        {
            using (var game = GameHarness.BootToMenu(dir))
            {
                var form = Open(game);
                Assert.False(form.SendButton.Interactable);
                // No field is clicked first: the form opens with the address field focused, which
                // the check of EmailInputField.Text below confirms.
                Type(game, "okan@studio.design");
                Assert.False(form.SendButton.Interactable, "no message yet");
                Assert.False(form.EmailWarningText.GameObject.ActiveSelf);

                game.Click("SuggestionInputField");
                // Blanks alone don't enable the button, yet they stay in the field and reach the
                // ticket untrimmed, hence the three leading spaces expected in its content.
                Type(game, "   ");
                Assert.False(form.SendButton.Interactable, "a blank message");
                Type(game, "The crown gift stayed shut.");
                Assert.True(form.SendButton.Interactable);
                Assert.Equal("okan@studio.design", form.EmailInputField.Text);

                // A domain without a dot is refused although the message is filled in, and this
                // time the warning shows as well.
                form.EmailInputField.Text = "okan@studio";
                Assert.False(form.SendButton.Interactable);
                Assert.True(form.EmailWarningText.GameObject.ActiveSelf);
                form.EmailInputField.Text = "okan@studio.design";

                game.Click("SuggestionSendButton");
                game.RunSeconds(0.4f);
                Assert.Null(game.Registry.PopupController.ActivePopup);
                var ticket = Assert.Single(Outbox(game).Tickets);
                Assert.Equal("okan@studio.design", ticket.Email);
                var user = game.Registry.UserController;
                // The ticket carries the message, a line break and the user's details. Only the
                // start is compared because the text after "OS: " depends on the machine.
                Assert.StartsWith($"   The crown gift stayed shut.\n UserId: {user.GetUserId()}, Nickname: {user.GetNickname()}, OS: ", ticket.Content, StringComparison.Ordinal);
                game.Quit();
            }
            using (var again = GameHarness.BootToMenu(dir))
            {
                // Offline there is no sender: the ticket waits in the data folder.
                var ticket = Assert.Single(Outbox(again).Tickets);
                Assert.Equal("okan@studio.design", ticket.Email);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Closing_the_form_sends_nothing()
    {
        using var game = GameHarness.BootToMenu();
        var form = Open(game);
        Type(game, "okan@example.com");
        // Both fields are valid by now, so the empty outbox below is due to closing the form and
        // not to a disabled button.
        form.SuggestionInputField.Text = "Hello";
        // The key is held across one step so that a frame sees it pressed, then released.
        game.Engine.Input.ReportKey(Vantrix.Platform.Input.Key.Escape, true);
        game.Step();
        game.Engine.Input.ReportKey(Vantrix.Platform.Input.Key.Escape, false);
        game.RunSeconds(0.4f);
        Assert.Null(game.Registry.PopupController.ActivePopup);
        Assert.Empty(Outbox(game).Tickets);
        // The file isn't created until there is something to store.
        Assert.False(File.Exists(Path.Combine(game.DataDir, SupportOutbox.FileName)));
    }

    [Fact]
    public void An_online_sender_takes_the_waiting_tickets_one_by_one_and_a_failed_one_waits_for_the_connection_to_come_back()
    {
        var sender = new TestSender { Succeeds = false };
        var reachability = new FixedReachability(true);
        // The services are registered before the boot so that the game finds them when it sets up
        // its network side.
        using var game = GameHarness.BootToMenu(beforeBoot: engine =>
        {
            engine.Services.Register<ISupportSender>(sender);
            engine.Services.Register<INetworkReachability>(reachability);
        });
        var network = game.Registry.NetworkController;
        // The connection is up but the sender refuses, so both tickets stay queued.
        network.SendSupport("a@example.com", "first");
        network.SendSupport("b@example.com", "second");
        Assert.Equal(2, Outbox(game).Tickets.Count);

        sender.Succeeds = true;
        // The connection already counts as up, so it has to drop first for its return to be a
        // change that triggers another delivery.
        reachability.IsConnected = false;
        reachability.IsConnected = true;
        // The contents equal the bare texts, so SendSupport itself doesn't append the user details
        // seen in the form's ticket.
        Assert.Equal(["first", "second"], sender.Sent.Select(t => t.Content));
        Assert.Empty(Outbox(game).Tickets);
        Assert.Contains("\"tickets\": []", File.ReadAllText(Path.Combine(game.DataDir, SupportOutbox.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is a file's content and the number of tickets that survive it. Cut-off JSON, a
    /// wrong root, another version and non-text bytes yield none. In the last row only the first
    /// "a1" survives; the others have a line break after the address, a repeated id, a number as
    /// content and no creation date.
    /// </summary>
    public static TheoryData<string, int> DamagedFiles => new()
    {
        { "{\"version\": 1, \"tickets\": [", 0 },
        { "[]", 0 },
        { "{\"version\": 2, \"tickets\": []}", 0 },
        { "\u00ff\u00fe not text", 0 },
        {
            """
            {"version": 1, "tickets": [
              {"id": "a1", "email": "okan@example.com", "content": "kept", "created": "2026-12-24T10:00:00.000Z"},
              {"id": "a2", "email": "okan@example.com\n", "content": "bad address", "created": "2026-12-24T10:00:00.000Z"},
              {"id": "a1", "email": "okan@example.com", "content": "same id", "created": "2026-12-24T10:00:00.000Z"},
              {"id": "a3", "email": "okan@example.com", "content": 7, "created": "2026-12-24T10:00:00.000Z"},
              {"id": "a4", "email": "okan@example.com", "content": "no date"}
            ]}
            """, 1
        },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_outbox_is_set_aside_and_what_can_be_read_of_it_is_kept(string content, int kept)
    {
        var dir = GameHarness.NewDataDir();
        try
        {
            var path = Path.Combine(dir, SupportOutbox.FileName);
            // Latin1 turns each character up to U+00FF into one byte, so the non-text row reaches
            // the disk as the bytes FF FE, and the comparison below is byte for byte.
            File.WriteAllBytes(path, Encoding.Latin1.GetBytes(content));
            using var game = GameHarness.BootToMenu(dir);
            var outbox = Outbox(game);
            Assert.Equal(kept, outbox.Tickets.Count);
            Assert.NotNull(outbox.DamagedFileKeptAs);
            Assert.Equal(content, Encoding.Latin1.GetString(File.ReadAllBytes(outbox.DamagedFileKeptAs!)));

            // Damage must not block later tickets: the new one joins those kept, for instance 1 +
            // 1 = 2, and is written under the usual file name.
            game.Registry.NetworkController.SendSupport("new@example.com", "after the damage");
            Assert.Equal(kept + 1, outbox.Tickets.Count);
            Assert.Contains("after the damage", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_huge_outbox_is_set_aside_unread()
    {
        var dir = GameHarness.NewDataDir();
        try
        {
            var path = Path.Combine(dir, SupportOutbox.FileName);
            // The padding alone is MaxBytes long, so the brackets around it push the file over the
            // limit. It is otherwise well-formed with an empty list, which leaves size as the
            // reason for setting it aside.
            File.WriteAllText(path, "{\"version\": 1, \"tickets\": [" + new string(' ', SupportOutboxFile.MaxBytes) + "]}");
            using var game = GameHarness.BootToMenu(dir);
            Assert.Empty(Outbox(game).Tickets);
            Assert.NotNull(Outbox(game).DamagedFileKeptAs);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_outbox_is_never_written_through_a_link_that_leads_out_of_the_data_folder()
    {
        var dir = GameHarness.NewDataDir();
        var outside = Path.Combine(Path.GetTempPath(), "vantrix-tests", "outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(outside, "not the game's");
            using var game = GameHarness.BootToMenu(dir);
            // The link is made after the boot, so loading has found no file and it is the write
            // that meets the link. Creating links may need extra rights on Windows.
            File.CreateSymbolicLink(Path.Combine(dir, SupportOutbox.FileName), outside);
            game.Registry.NetworkController.SendSupport("okan@example.com", "through a link");
            Assert.Equal("not the game's", File.ReadAllText(outside));
            // Refusing the write doesn't lose the ticket, which stays in memory.
            Assert.Single(Outbox(game).Tickets);
            Assert.True(game.Engine.Log.Contains("leads outside the data folder"));
        }
        finally
        {
            File.Delete(outside);
            Directory.Delete(dir, recursive: true);
        }
    }
}
