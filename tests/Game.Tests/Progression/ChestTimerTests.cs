/*
 * Checks how won chests wait in their slots: dropping into a free one, counting down, losing an
 * hour to the skip, becoming ready and being opened. The tests drive ChestTimer through a ChestRig
 * with a movable clock and read the outcome from the slot texts and buttons, the timer's fields
 * and Preferences. Preferences carries the state from one rig to the next, so several tests store
 * a chest with ChestRig.Hold and then use Restart to see what a fresh start makes of it. The
 * expected texts rest on chest 1 taking one hour and chest 2 taking three.
 */
using System.Globalization;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Tests.Progression;

public class ChestTimerTests
{
    /// <summary>
    /// Free slots are taken from the lowest index up, gaps included: with 1, 2 and 3 held the drop
    /// lands in 0, with 0 and 2 held it lands in 1. The expected -1 matches no slot in the loop
    /// below, so that case checks that the four held chests all keep ID 2 and nothing is
    /// overwritten.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    [InlineData(new[] { 0, 1, 2, 3 }, -1)]
    public void A_won_battle_drops_its_chest_into_the_first_free_slot_and_none_when_all_are_taken(int[] held, int expected)
    {
        using var rig = new ChestRig();
        foreach (var slot in held)
            ChestRig.Hold(slot, 2);
        // Hold is static and has no access to this rig's timer, which was built before the slots
        // were filled, so the timer is told to look at them again before the drop.
        rig.Timer.checkHaveChest();

        // A boss win fixes which chest drops, so its picture and time can be asserted without
        // depending on a weighted draw. Its ID also differs from the 2 in the held slots, which
        // makes an overwrite visible.
        rig.Timer.isBossDefeated = true;
        rig.Timer.GiveRandomChest();

        for (var s = 0; s < ChestTimer.SlotCount; s++)
        {
            if (s == expected)
            {
                var boss = rig.Kinds.Timed[2];
                Assert.Equal(boss.ID, ChestRig.HeldId(s));
                Assert.Same(boss.ChestImage, rig.Ui.Pictures[s].Sprite);
                Assert.Equal(ChestTimer.FullOpenTime(boss), rig.TimeText(s));
                Assert.True(rig.StartEnabled(s));
                Assert.True(rig.InfoEnabled(s));
            }
            else
            {
                Assert.Equal(held.Contains(s) ? 2 : null, ChestRig.HeldId(s));
            }
        }
        Assert.False(rig.Ui.Hint.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Weights 1 and 3 out of a total of 4 give expected shares of 0.25 and 0.75. Over 4000 draws
    /// the standard deviation is about 0.007, so a band of 0.03 either way leaves more than four
    /// deviations for chance. The two zero weights must give no drop at all.
    /// </summary>
    [Fact]
    public void Chests_are_drawn_by_weight_and_a_boss_stage_always_drops_the_third_kind()
    {
        using var rig = new ChestRig();
        GameRandom.Seed(21);
        var kinds = rig.Timer.scriptableChests;
        kinds[0].dropRate = 1;
        kinds[1].dropRate = 3;
        kinds[2].dropRate = 0;
        kinds[3].dropRate = 0;
        // Held IDs start at 1, so the array is one longer than the list and index 0 stays unused.
        var counts = new int[kinds.Count + 1];
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            rig.Timer.GiveRandomChest();
            counts[ChestRig.HeldId(0)!.Value]++;
            // Empties slot 0 so that the next drop lands there again. Without it the later drops
            // would go to other slots, and HeldId(0) would keep repeating the first draw.
            rig.Timer.ClearSelectedChests(0);
        }
        Assert.InRange(counts[1] / (double)draws, 0.22, 0.28);
        Assert.InRange(counts[2] / (double)draws, 0.72, 0.78);
        Assert.Equal(0, counts[3] + counts[4]);

        // The weight of kinds[2] is still 0 here, so getting ID 3 fifty times shows that the boss
        // rule bypasses the weights.
        rig.Timer.isBossDefeated = true;
        for (var i = 0; i < 50; i++)
        {
            rig.Timer.GiveRandomChest();
            Assert.Equal(3, ChestRig.HeldId(0));
            rig.Timer.ClearSelectedChests(0);
        }
    }

    /// <summary>
    /// Hours do not wrap at a day (30 hours stays 30), fractions of a second are cut rather than
    /// rounded (9.6 s shows 09), and times below zero show as zero.
    /// </summary>
    public static TheoryData<TimeSpan, string> TimeTexts => new()
    {
        { TimeSpan.FromHours(3), "03:00:00" },
        { TimeSpan.FromHours(30), "30:00:00" },
        { new TimeSpan(0, 2, 5, 9, 600), "02:05:09" },
        { TimeSpan.FromMilliseconds(400), "00:00:00" },
        { TimeSpan.FromMinutes(-5), "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(TimeTexts))]
    public void Time_texts_show_whole_hours_minutes_and_seconds_and_never_a_negative_time(TimeSpan time, string expected)
    {
        Assert.Equal(expected, ChestTimer.FormatTime(time));
    }

    [Fact]
    public void A_held_chest_shows_its_open_time_and_a_started_one_counts_down_on_the_wall_clock()
    {
        using var rig = new ChestRig();
        ChestRig.Hold(0, 2);
        using var again = rig.Restart();

        Assert.Equal("03:00:00", again.TimeText(0));
        Assert.False(again.Ui.SkipButton.Background.SceneObject.ActiveSelf);

        again.Timer.onOpenChestButtonClicked(0);
        // Half a second leaves 2:59:59.5, which is cut to 02:59:59. That half second stays in the
        // later values too: 61 minutes more leaves 1:58:59.5.
        again.Advance(TimeSpan.FromMilliseconds(500));
        Assert.Equal("02:59:59", again.TimeText(0));
        // The stored value is the moment of the end, counted from the press at Start, not the time
        // left. This is why moving the clock either way changes the countdown below.
        Assert.Equal(ChestTimer.FormatEndTime(ChestRig.Start.AddHours(3)), Preferences.GetString(ChestTimer.EndTimeKey(0)));
        Assert.Equal(0, Preferences.GetInt(ChestTimer.ChestOnOpenKey));
        Assert.True(again.Ui.SkipButton.Background.SceneObject.ActiveSelf);

        again.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal("01:58:59", again.TimeText(0));
        // The clock set back: the countdown follows it, whatever it shows.
        again.Advance(TimeSpan.FromHours(-2));
        Assert.Equal("03:58:59", again.TimeText(0));
        // And forward by a day: ready at once.
        again.Advance(TimeSpan.FromDays(1));
        Assert.Equal(ChestTimer.ReadyText, again.TimeText(0));
        Assert.False(again.Ui.SkipButton.Background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_one_chest_counts_down_at_a_time()
    {
        using var first = new ChestRig();
        ChestRig.Hold(0, 2);
        ChestRig.Hold(1, 1);
        using var rig = first.Restart();
        Assert.True(rig.StartEnabled(0) && rig.StartEnabled(1));
        rig.Timer.onOpenChestButtonClicked(0);
        rig.Host.StepFrames(1);

        // Calls the handler directly, past the disabled button, so the refusal has to come from
        // the timer itself. Slot 4 is one past the last slot and must be refused with its own
        // message.
        rig.Timer.onOpenChestButtonClicked(1);
        rig.Timer.onOpenChestButtonClicked(4);

        Assert.Contains(ChestTimer.BusyMessage, rig.Lines.Select(l => l.Text));
        Assert.Contains(ChestTimer.InvalidSlotMessage, rig.Lines.Select(l => l.Text));
        Assert.False(Preferences.HasKey(ChestTimer.EndTimeKey(1)));
        Assert.Equal("01:00:00", rig.TimeText(1));
        Assert.All(Enumerable.Range(0, 4), s => Assert.False(rig.StartEnabled(s)));
        Assert.True(rig.InfoEnabled(0));
        Assert.False(rig.InfoEnabled(1));

        // A finished chest gives the countdown free only once it is opened, so slot 1 becomes
        // startable after the open click and the frame that follows.
        rig.Advance(TimeSpan.FromHours(3));
        rig.Timer.onOpenButtonClicked();
        rig.Host.StepFrames(1);
        Assert.Null(ChestRig.HeldId(0));
        Assert.True(rig.StartEnabled(1));
        rig.Timer.onOpenChestButtonClicked(1);
        Assert.True(Preferences.HasKey(ChestTimer.EndTimeKey(1)));
    }

    /// <summary>
    /// Chest 2 starts with 180 minutes, so the skip moves the end from Start + 3 h to Start + 2 h
    /// in both cases. With 40 minutes left the clock stands at Start + 2 h 20 min, already past the
    /// new end; with 180 left nothing has elapsed and two hours remain.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(180, false)]
    public void The_skip_takes_an_hour_off_the_running_countdown(int minutesLeft, bool readyAfter)
    {
        using var rig = new ChestRig();
        rig.HoldAndStart(0, 2);
        rig.Advance(TimeSpan.FromHours(3) - TimeSpan.FromMinutes(minutesLeft));

        rig.Timer.SkipOneHour();
        rig.Host.StepFrames(1);

        var end = ChestRig.Start.AddHours(2);
        Assert.Equal(ChestTimer.FormatEndTime(end), Preferences.GetString(ChestTimer.EndTimeKey(0)));
        // The stored text and the timer's own field must move together, or a restart would bring
        // the skipped hour back.
        Assert.Equal(end, rig.Timer.endTimes[0]);
        if (readyAfter)
        {
            Assert.Equal(ChestTimer.ReadyText, rig.TimeText(0));
            Assert.False(rig.Ui.SkipButton.Background.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.Equal("02:00:00", rig.TimeText(0));
            Assert.True(rig.Ui.SkipButton.Background.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_countdown_that_ended_while_the_game_was_closed_is_ready_at_the_next_start()
    {
        using var rig = new ChestRig();
        ChestRig.Hold(2, 1);
        rig.HoldAndStart(0, 2);
        // Moves the clock itself instead of going through the rig's Advance, so the five hours
        // pass for the next start to discover.
        rig.Clock.Advance(TimeSpan.FromHours(5));

        using var again = rig.Restart();

        Assert.Equal(ChestTimer.ReadyText, again.TimeText(0));
        Assert.NotNull(again.Timer.tweenText);
        again.Host.StepSeconds(0.25);
        Assert.True(again.Ui.TimeTexts[0].Color.A < 0.5f, "the ready text does not blink");
        Assert.False(again.Ui.SkipButton.Background.SceneObject.ActiveSelf);
        Assert.Equal("01:00:00", again.TimeText(2));
        // Slot 0 is ready but not yet opened, and it still blocks the start of the chest in slot
        // 2.
        Assert.False(again.StartEnabled(2));
        Assert.True(again.InfoEnabled(0));

        again.Ui.InfoButtons[0].Press();
        again.Host.StepFrames(1);
        Assert.True(again.Ui.InfoPopup.ActiveSelf);
        Assert.Equal(ChestTimer.ReadyText, again.Ui.InfoTime.Value);
        Assert.True(again.Ui.OpenButton.Button.Interactable);
    }

    /// <summary>
    /// The end time is written under de-DE and read under ar-SA, whose default calendar is not
    /// Gregorian, so a format that followed the current culture would not survive the restart.
    /// </summary>
    [Fact]
    public void End_times_read_back_whatever_the_culture_and_an_unreadable_one_leaves_the_chest_waiting_to_start()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var rig = new ChestRig();
            rig.HoldAndStart(0, 2);
            ChestRig.Hold(1, 1);
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            using var again = rig.Restart();
            again.Host.StepFrames(1);
            Assert.Equal("03:00:00", again.TimeText(0));
            Assert.True(again.Timer.isCountdownActive[0]);

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            // This text is valid under en-US, the culture just set, so a reader that fell back to
            // the current culture would accept it. The timer must warn, drop the key and show the
            // chest's full time again.
            Preferences.SetString(ChestTimer.EndTimeKey(0), "1/2/2027 1:00:00 PM");
            using var third = again.Restart();

            Assert.Contains(third.Warnings, w => w.Contains("cannot be read", StringComparison.Ordinal));
            Assert.False(Preferences.HasKey(ChestTimer.EndTimeKey(0)));
            Assert.Equal(-1, Preferences.GetInt(ChestTimer.ChestOnOpenKey));
            Assert.Equal("03:00:00", third.TimeText(0));
            Assert.True(third.StartEnabled(0));
            Assert.True(third.StartEnabled(1));
        }
        finally
        {
            // The rigs declared inside the try block are disposed before this runs; restoring the
            // culture keeps it from leaking into tests that run later on the same thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Covers a chest that was not started and a started one at both edges of its 180 minutes, the
    /// last case being one minute short of ready.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 179)]
    public void The_open_button_does_nothing_before_a_chest_is_ready(bool started, int minutesPassed)
    {
        using var rig = new ChestRig();
        if (started)
            rig.HoldAndStart(0, 2);
        else
            ChestRig.Hold(0, 2);
        rig.Advance(TimeSpan.FromMinutes(minutesPassed));

        rig.Timer.onOpenButtonClicked();

        Assert.Equal(2, ChestRig.HeldId(0));
        Assert.False(rig.Rewards.checkChestNotOpenYet());
    }

    [Fact]
    public void Opening_the_last_chest_draws_its_reward_and_leaves_every_slot_empty_with_the_hint_blinking()
    {
        using var rig = new ChestRig();
        rig.HoldAndStart(0, 1);
        rig.Advance(TimeSpan.FromHours(1));
        Assert.False(rig.Ui.Hint.SceneObject.ActiveSelf);

        rig.Timer.onOpenButtonClicked();
        rig.Host.StepFrames(1);

        Assert.True(rig.Rewards.checkChestNotOpenYet());
        Assert.Equal(1, rig.Rewards.getPendingChestID());
        Assert.True(rig.Ui.RewardPanel.ActiveSelf);
        // -1 marks that no slot is counting down. Slot 0 is a valid index, so zero could not serve
        // for this.
        Assert.Equal(-1, Preferences.GetInt(ChestTimer.ChestOnOpenKey));
        Assert.All(Enumerable.Range(0, 4), s =>
        {
            Assert.Null(ChestRig.HeldId(s));
            Assert.Equal("", rig.TimeText(s));
            Assert.False(rig.StartEnabled(s));
            Assert.False(rig.InfoEnabled(s));
        });
        Assert.True(rig.Ui.Hint.SceneObject.ActiveSelf);
        // The same field holds the blink of a ready text in the restart test above; with the slots
        // empty it has to be running for the hint instead.
        Assert.NotNull(rig.Timer.tweenText);
    }
}
