using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>One toggle of a table's new-game window: its object name, its caption and the option value it chooses.</summary>
public sealed record NewGameChoice<TLogic>(string Name, string Caption, Action<TLogic, Toggle> Bind)
    where TLogic : CardLogic
{
    public static NewGameChoice<TLogic> Of<T>(string name, string caption, Func<TLogic, NewGameOption<T>> option, T value)
        where T : struct, Enum =>
        new(name, caption, (logic, toggle) => option(logic).Bind(toggle, value));
}
