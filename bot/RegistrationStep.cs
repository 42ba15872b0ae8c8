using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Autoplay;

/// <summary>
/// Fills in the registration form like a player: clicks the name box and types a name, ticks the gender
/// that goes with the chosen character, submits, and closes the message box. A form it has submitted
/// successfully is left alone (the chapter ends by itself two seconds later).
/// </summary>
public sealed class RegistrationStep : AutoplayStep
{
    public const string BotName = "Robin";

    private Registration? finished;
    private Registration? typedInto;

    // Before the general chapter step: while the sheet is up, nothing else should walk or click.
    public override int Order => -20;

    public override bool Act(AutoplayBot bot)
    {
        var form = Objects.FindObjectOfType<Registration>();
        if (form is null || form == finished) return false;

        if (form.popupContainer.activeSelf)
        {
            // "Submitted" means done; an error box is closed and the input corrected on the next frames.
            if (form.popupHeading.text == "Submitted") finished = form;
            bot.Click(form.popupContainer.GetComponentInChildren<Button>());
            bot.Pause(0.4f);
            return true;
        }

        if (form.userName.text.Length < 4)
        {
            if (!form.userName.isFocused)
            {
                Press(bot, form.userName);
                return true;
            }
            if (typedInto != form || form.userName.text.Length == 0)
            {
                Engine.Current.Input.TypeText(BotName);
                typedInto = form;
                // Typing five letters takes a person a second or two.
                bot.Pause(bot.Human ? 1.2f + bot.Pace.Uniform() : 0.3f);
                return true;
            }
            return false;
        }

        if (!form.genderMale.isOn && !form.genderFemale.isOn)
        {
            bool boy = Engine.Current.Prefs.GetInt("PlayerSelected") == 0;
            Press(bot, boy ? form.genderMale : form.genderFemale);
            bot.Pause(0.3f);
            return true;
        }

        if (form.emailToggle.isOn)
        {
            // The bot gives no address: switch the row off again rather than leave a bad one in it.
            Press(bot, form.emailToggle);
            return true;
        }

        var submit = form.transform.FindDeep("Submit")?.gameObject.GetComponent<Button>();
        bot.Click(submit);
        bot.Pause(0.5f);
        return true;
    }

    /// <summary>A click at the middle of any control (the bot's own Click only takes buttons).</summary>
    private static void Press(AutoplayBot bot, Component control)
    {
        var rt = control.GetComponent<RectTransform>();
        if (rt is not null) bot.ClickAt(rt.screenRect.center);
    }
}
