using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Services;

/// <summary>Builds the overlay shown while an advert request waits: a turning spinner over the game.</summary>
public static class AdSpinnerScreenBuilder
{
    public static GameObject Build()
    {
        var screen = new GameObject("AdSpinnerScreen");
        var spinner = new GameObject("Spinner");
        spinner.Transform.SetParent(screen.Transform);
        spinner.AddComponent<Spinner>();
        return screen;
    }
}
