namespace Vantrix.Game.Ui;

/// <summary>
/// A dialog that is handed one value when it opens (the race size of the find-opponent popup, the
/// car of the car-info popup); <see cref="PopupController"/> calls <see cref="Init"/> after
/// creating it and before showing it.
/// </summary>
public interface IPopupArgument<in T>
{
    void Init(T argument);
}
