/*
 * Drives the review dialog with simulated clicks and keys after a win, then checks what is stored
 * in the data folder and which screen is left underneath. WonLevelIndex3 prepares the prefs and
 * the local review service, plays, wins and returns once the dialog is open; both dialog tests
 * start there. Submitting stores one JSON line, while declining stores nothing. The last test
 * stands apart and opens the rate-us screen directly.
 */
using System.Text.Json;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.UI.EndScreens;

namespace Jellyhop.Tests.Services;

/// <summary>The desktop's review sheet as the first review request opens it: a win at level index 3.</summary>
public sealed class ReviewDialogTests
{
    /// <summary>
    /// Button names are appended to this scene path, so the closing slash has to stay.
    /// </summary>
    private const string Dialog = "ReviewCanvas/ReviewDialog/Card/";

    private static EndScreensHost WonLevelIndex3(out Win win)
    {
        var e = new EndScreensHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            // Level ids count from zero, so 3 is the fourth level.
            Prefs.SetInt(PrefKeys.CurrentLevelID, 3);
            // The stand-in the desktop uses, not the test double.
            PlatformServices.review = new LocalReviewService();
        });
        e.Play();
        win = e.Win();
        e.host.Until(() => ReviewStandInDialog.isOpen, 10, "the review dialog");
        return e;
    }

    /// <summary>
    /// Worked out on each read, so it follows the data path of the host that is running.
    /// </summary>
    private static string ReviewsFile => Path.Combine(Application.persistentDataPath, ReviewStandInDialog.FileName);

    [Fact]
    public void Submit_waits_for_a_star_then_keeps_the_rating_and_the_words_in_the_data_folder()
    {
        // Declared before the host, so it is disposed after it.
        using var _ = new ShortContent(16, 10);
        using var e = WonLevelIndex3(out var win);
        var d = ReviewStandInDialog.instance!;
        e.host.Click(Dialog + "Submit");
        Assert.True(ReviewStandInDialog.isOpen, "SUBMIT without a star does nothing");

        e.host.Click(Dialog + "Stars/Star2");
        // The later star replaces the earlier one: 2 and then 4 gives a rating of 4.
        e.host.Click(Dialog + "Stars/Star4");
        Assert.Equal(4, d.stars);
        e.host.Click(Dialog + "Comment");
        e.host.Type("Hops \"well\"\n");
        e.host.Type("!x");
        e.host.Press(KeyCode.Backspace);   // takes the x, and is not the back key
        Assert.True(ReviewStandInDialog.isOpen);
        // The typed line break is not kept, and the backspace removes only the x, which leaves the
        // exclamation mark.
        Assert.Equal("Hops \"well\"!", d.comment!.text);
        e.host.Click(Dialog + "Submit");

        Assert.False(ReviewStandInDialog.isOpen);
        // There has to be exactly one line, and parsing it shows that the quotes in the comment
        // were escaped properly.
        var line = Assert.Single(File.ReadAllLines(ReviewsFile));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(4, json.RootElement.GetProperty("stars").GetInt32());
        Assert.Equal("Hops \"well\"!", json.RootElement.GetProperty("text").GetString());
        Assert.Equal(UICategory.WIN, EndScreensHost.UI.currentCategory);
    }

    [Fact]
    public void Not_now_and_the_back_key_close_it_keeping_nothing_and_the_win_screen_goes_on()
    {
        using var _ = new ShortContent(16, 10);
        using var e = WonLevelIndex3(out var win);
        e.host.Click(Dialog + "Stars/Star5");
        e.host.Click(Dialog + "NotNow");
        Assert.False(ReviewStandInDialog.isOpen);
        Assert.False(File.Exists(ReviewsFile));

        // Launched again, the back key is NOT NOW, and the screen under it stays.
        ReviewStandInDialog.instance!.Present(new ReviewInfo(9), () => { });
        e.host.Step();
        e.host.Press(KeyCode.Escape);
        Assert.False(ReviewStandInDialog.isOpen);
        Assert.Equal(UICategory.WIN, EndScreensHost.UI.currentCategory);

        // The win screen counts up and offers its buttons as it does without a review.
        e.UntilButtons(win);
        Assert.True(win.NextButton!.activeInHierarchy);
    }

    [Fact]
    public void Rate_now_with_no_store_page_set_tells_the_player_so()
    {
        using var e = new EndScreensHost();
        EndScreensHost.UI.ShowRateUs();
        e.host.Step();
        e.host.Click("UI/RateUs/RateCard/RateNow");
        var popups = PopupManager.instance!;
        Assert.True(popups.popupObject!.activeInHierarchy);
        // The popup being active is not enough; its text has to be the message for a missing store
        // page.
        Assert.Equal(ShowRateUs.NoStorePage, popups.popupDescriptionTXT!.text);
    }
}
