using System.Numerics;

namespace Myrmex.Game.Colony;

public sealed partial class MenuManager
{
    /// <summary>Camera heights: the main menu at the top of the scene, the colony below it.</summary>
    public const float MenuHeight = 0f, ColonyHeight = -14f;
    /// <summary>A drag over the whole screen height moves the camera this far.</summary>
    public const float DragUnitsPerScreen = 20f;
    /// <summary>Units a second of the camera's travel between the two.</summary>
    public const float TravelSpeed = 60f;
    /// <summary>A released drag shorter than this goes back to where it started.</summary>
    public const float DragToSwitch = 1f;
    /// <summary>A drag over this share of the screen height is a swipe, not a press, for the colony's rooms.</summary>
    public const float SwipeShare = 0.01f;

    public override void Update()
    {
        if (AHM is not null && AHM.blockSwipe) return;
        if (_camera is null) return;
        var input = World.Input;
        // the pointer's height grows upwards, as the camera's does; the window's rows grow downwards
        float pointer = World.ScreenSize.Y - input.PointerPosition.Y;
        if (screenheight <= 0f) screenheight = World.ScreenSize.Y;
        // a panel open over the menu owns the pointer: a drag on it is not a swipe of the camera behind
        if (World.Ui.TopModal is not null) { Travel(World.Time.DeltaTime); return; }

        if (input.PointerDown)
        {
            oldpos = pointer;
            startpos = Height;
            startmouth = pointer;
        }
        if (input.PointerHeld)
        {
            Height += (oldpos - pointer) / screenheight * DragUnitsPerScreen;
            oldpos = pointer;
            if (MathF.Abs(startmouth - pointer) / screenheight > SwipeShare && AHM is not null) AHM.swiped = true;
            if (Height < ColonyHeight) Height = ColonyHeight;
            else if (Height > MenuHeight) Height = MenuHeight;
        }
        else Travel(World.Time.DeltaTime);

        if (input.PointerUp)
        {
            float moved = Height - startpos;
            if (moved > DragToSwitch) MenuState(0);
            else if (moved < -DragToSwitch) MenuState(1);
            else if (anthill == 0) anthill = 2;
            else if (anthill == 3) anthill = 1;
            if (AHM is not null) AHM.swiped = false;
        }
    }

    private void Travel(float dt)
    {
        if (anthill == 1)
        {
            Height -= TravelSpeed * dt;
            if (Height < ColonyHeight)
            {
                anthill = 3;
                Height = ColonyHeight;
                Switch(Anthills, true);
            }
        }
        if (anthill == 2)
        {
            Height += TravelSpeed * dt;
            if (Height > MenuHeight)
            {
                anthill = 0;
                Height = MenuHeight;
            }
        }
    }

    /// <summary>The camera's height; setting it also puts the camera back on the scene's middle line.</summary>
    private float Height
    {
        get => _camera!.LocalPosition.Y;
        set => _camera!.LocalPosition = new Vector2(0f, value);
    }
}
