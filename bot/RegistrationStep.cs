using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Bot;

/// <summary>
/// Fills in the registration form like a player: clicks the name box and types a name, ticks the gender
/// that goes with the chosen character, submits, and closes the message box. A form it has submitted
/// successfully is left alone (the chapter ends by itself two seconds later).
/// </summary>
public sealed class RegistrationStep : AutoplayStep
{
    public const string BotName = "Robin";

    private RegistrationFormView? finished;
    private RegistrationFormView? typedInto;
    private RegistrationFormView? seen;

    // Before the general chapter step: while the sheet is up, nothing else should walk or click.
    public override int Order => -20;

    public override bool Act(AutoplayBot bot)
    {
        var form = seen = RegistrationFormView.Find(seen);
        if (form is null || form == finished) return false;

        if (form.MessageBox.activeSelf)
        {
            // "Submitted" means done; an error box is closed and the input corrected on the next frames.
            if (form.MessageHeading == "Submitted") finished = form;
            bot.Click(form.MessageBox.GetComponentInChildren<Button>());
            bot.Pause(0.4f);
            return true;
        }

        if (form.Name.text.Length < 4)
        {
            if (!form.Name.isFocused)
            {
                Press(bot, form.Name);
                return true;
            }
            if (typedInto != form || form.Name.text.Length == 0)
            {
                Engine.Current.Input.TypeText(BotName);
                typedInto = form;
                // Typing five letters takes a person a second or two.
                bot.Pause(bot.Human ? 1.2f + bot.Pace.Uniform() : 0.3f);
                return true;
            }
            return false;
        }

        if (!form.Male.isOn && !form.Female.isOn)
        {
            bool boy = Engine.Current.Prefs.GetInt(SaveKeys.PlayerSelected) == 0;
            Press(bot, boy ? form.Male : form.Female);
            bot.Pause(0.3f);
            return true;
        }

        if (form.EmailToggle.isOn)
        {
            // The bot gives no address: switch the row off again rather than leave a bad one in it.
            Press(bot, form.EmailToggle);
            return true;
        }

        var submit = form.Sheet.FindDeep("Submit")?.gameObject.GetComponent<Button>();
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
