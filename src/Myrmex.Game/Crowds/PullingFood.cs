using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The opening food of a match: items copied from the match manager's food templates when the arena loads,
/// switched off until the match serves them. A served item is gone for good once taken or expired.
/// </summary>
public sealed class PullingFood : Component
{
    public int maxFood;
    public GameObject[] foodPrefab = Array.Empty<GameObject>();
    public int diableNum;
    public int pullNum;
    public GameObject?[] Foods = Array.Empty<GameObject?>();

    public override void Awake()
    {
        var gm = World.Find("GameManager")?.GetComponent<GameManager>();
        if (gm is not null)
        {
            foodPrefab = gm.EatPrefabs.ToArray();
            gm.PullingFood = this;
        }
        else World.Log.Warn("PullingFood: no GameManager in the scene; the opening food stays empty");
        maxFood = Foods.Length;
        for (int i = 0; i < maxFood; i++) Foods[i] = MakeItem();
    }

    private GameObject? MakeItem()
    {
        if (foodPrefab.Length == 0) return null;
        var template = foodPrefab[World.Random.Range(0, foodPrefab.Length)];
        var item = World.Instantiate(template, Transform.Position, Transform.Rotation);
        var eat = item.GetComponent<OnEat>();
        if (eat is not null) eat.PullingFood = this;
        item.SetActive(false);
        return item;
    }

    /// <summary>Puts the next pooled item into play at a position.</summary>
    public void PullFood(Vector2 Pos)
    {
        if (maxFood == 0) return;
        // an item already served is gone; its slot is filled afresh rather than failing the match
        var item = Foods[pullNum];
        if (!item.Exists()) item = Foods[pullNum] = MakeItem();
        pullNum = pullNum + 1 == maxFood ? 0 : pullNum + 1;
        if (item is null) return;
        item.SetActive(true);
        item.GetComponent<OnEat>()?.ActivateFood(Pos);
    }

    /// <summary>Switches an item off and stores it in the ring.</summary>
    public void DisableFood(GameObject food)
    {
        if (maxFood == 0) return;
        Foods[diableNum] = food;
        food.SetActive(false);
        diableNum = diableNum + 1 == maxFood ? 0 : diableNum + 1;
    }
}
