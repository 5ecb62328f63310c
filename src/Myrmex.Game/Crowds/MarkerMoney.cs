using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>An icon by the player's leader, shown while the gold balance is at least <see cref="minCoins"/>.</summary>
public sealed class MarkerMoney : Component
{
    private const string GoldKey = "Gold";
    private static readonly Vector2 Hidden = new(0f, 9999f);

    public int minCoins;
    public GameObject? icon;
    public int curCoins;
    public float timer;

    public override void Start() => timer = 3f;

    public override void Update()
    {
        timer += World.Time.DeltaTime;
        if (timer <= 2f) return;
        // the balance changes at every pickup, so it is read each frame; the store serves it from memory
        curCoins = World.Settings.ReadInt(GoldKey);
        if (icon is not null) icon.Transform.LocalPosition = curCoins >= minCoins ? Vector2.Zero : Hidden;
    }
}
