using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;

// A shop in a process of its own, with the real settings file and the sandbox store's ledger in DATA:
//   buy DATA N [charged|granted|finished]   buys N small packs, confirming each; with a point named, it says so and
//                                           stops dead there (the test kills it)
//   check DATA                              opens the shop, lets the store deliver what is unfinished, and prints
//                                           "gold=G charges=C unfinished=U granted=T"
//   spend DATA WHAT N [debited|delivered|committed]
//                                           opens the menu and spends gold N times on WHAT ("feets": the 100-feets
//                                           pack, "grow": the starting-crowd upgrade, "finish": the leaves room's
//                                           running build), a frame after each; with a point named it says so at
//                                           the first spend's point and stops dead there
if (args.Length < 2) { Console.Error.WriteLine("usage: buy DATA N [point] | check DATA | spend DATA WHAT N [point]"); return 2; }
string mode = args[0], data = args[1];
if (mode == "spend") return GoldSpends.Run(data, args[2], int.Parse(args[3], CultureInfo.InvariantCulture), args.Length > 4 ? args[4] : "");
int wanted = mode == "buy" && args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
string stopAt = args.Length > 3 ? args[3] : "";

var log = new Log(toStderr: false);
var settings = new SettingsStore(SqliteSettingsBackend.Open(data, log), log);
var world = new World(settings, new Platform(log), 1);
using var ledger = StoreLedger.Open(data, log);
var store = new SandboxStore(world, ledger, CultureInfo.GetCultureInfo("en-US"),
    new SandboxStoreOptions { AutoAnswer = StoreAutoAnswer.Confirm, AutoAnswerDelay = 0f, OpenDelay = 0f });
world.Platform.Store = new Watched(store, stopAt);
store.Charged += e => Say("charged " + e.TransactionId, stopAt == "charged");
store.Finished += tx => Say("finished " + tx, stopAt == "finished");

world.RegisterScene("Shop", w => w.Create("IAP").AddComponent<InAppManager>());
world.LoadSceneNow("Shop");
var iap = world.Find("IAP")!.GetComponent<InAppManager>()!;
int bought = 0, quiet = 0;
bool announced = false;
for (int frame = 0; frame < 100_000; frame++)
{
    world.Tick(1f / 60f);
    // a few frames a millisecond, so a kill at a random moment can land inside a purchase
    if (mode == "buy") Thread.Sleep(2);
    if (!store.IsOpen) continue;
    if (!announced) Say("open", false);
    announced = true;
    bool busy = store.Asking is not null || iap.UnfinishedCount > 0 || ledger.Unfinished().Count > 0;
    if (mode == "buy" && bought < wanted && !busy)
    {
        iap.BuyProductID(InAppManager.item1);
        bought++;
        continue;
    }
    quiet = busy ? 0 : quiet + 1;
    if (quiet > 10 && bought == wanted) break;
}
var all = ledger.All();
int granted = all.Count(e => settings.ReadInt(Keys.GrantedPurchase(e.TransactionId)) == 1);
Say($"gold={settings.ReadInt(Keys.Gold)} charges={all.Count} unfinished={all.Count(e => !e.Finished)} granted={granted}", false);
settings.Dispose();
return 0;

static void Say(string line, bool stop)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
    if (stop) Thread.Sleep(Timeout.Infinite);
}

/// <summary>The store as the shop sees it, telling the test when a grant has been committed, before the store hears of it.</summary>
sealed class Watched(SandboxStore store, string stopAt) : IStoreService, IStoreListener
{
    private IStoreListener? _game;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        _game = listener;
        store.Initialize(products, this);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => _game!.OnInitialized(controller, extensions);
    public void OnInitializeFailed(InitializationFailureReason reason) => _game!.OnInitializeFailed(reason);
    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => _game!.OnPurchaseFailed(product, reason);

    public PurchaseProcessingResult ProcessPurchase(StoreTransaction args)
    {
        var answer = _game!.ProcessPurchase(args);
        Console.Out.WriteLine("granted " + args.TransactionId);
        Console.Out.Flush();
        if (stopAt == "granted") Thread.Sleep(Timeout.Infinite);
        return answer;
    }
}

/// <summary>The menu's gold spends in a process of their own, for the test that kills it between the debit and the grant.</summary>
static class GoldSpends
{
    public static int Run(string data, string what, int times, string stopAt)
    {
        var log = new Log(toStderr: false);
        var settings = new SettingsStore(SqliteSettingsBackend.Open(data, log), log);
        var world = new World(settings, new Platform(log), 1);
        Myrmex.Game.Scenes.SceneCatalog.Register(world);
        world.LoadSceneNow(Myrmex.Game.Scenes.MenuScene.Name);
        world.Tick(1f / 60f);
        var menu = world.Find(Myrmex.Game.Colony.MenuManager.ObjectName)!.GetComponent<Myrmex.Game.Colony.MenuManager>()!;
        var colony = menu.AHM!;
        colony.ButtonRoom(1);
        world.Tick(1f / 60f);
        var leavesRoom = colony.leavesRoom!.GetComponent<Myrmex.Game.Colony.UpgradeMenu>()!;
        Console.Out.WriteLine("open");
        Console.Out.Flush();
        bool first = true;
        Myrmex.Game.Colony.Spending.Watch(world, step => Stop(step, first && step == stopAt));
        for (int i = 0; i < times; i++)
        {
            switch (what)
            {
                case "feets": menu.B_BuyResource("feets"); break;
                case "grow": menu.UpgradeGrow(); break;
                case "finish": leavesRoom.B_Finish(); break;
                default: Console.Error.WriteLine("spend what? " + what); return 2;
            }
            // the frame's end writes the settings
            world.Tick(1f / 60f);
            Stop("committed", first && stopAt == "committed");
            first = false;
            Thread.Sleep(2);
        }
        settings.Dispose();
        return 0;
    }

    private static void Stop(string line, bool stop)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        if (stop) Thread.Sleep(Timeout.Infinite);
    }
}
