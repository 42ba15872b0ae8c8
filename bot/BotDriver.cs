using Bellwood.Game;

namespace Bellwood.Bot;

/// <summary>The bot as a session's driver: its refusal ends the run, its clock watch closes the run's last line.</summary>
internal sealed class BotDriver : ISessionDriver
{
    // The engine's live bot, not the one this run made: a second bot of a run destroys itself at once.
    public string? Refusal => AutoplayBot.instance?.Refusal;

    public string? Finish()
    {
        var bot = AutoplayBot.instance;
        if (bot is null) return null;
        bot.Clock.Finish();
        return bot.Match.Played ? bot.Clock.Summary() + "; " + bot.Match.Summary() : bot.Clock.Summary();
    }
}
