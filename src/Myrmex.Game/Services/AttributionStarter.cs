using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Content;

namespace Myrmex.Game.Services;

/// <summary>
/// Starts the attribution service two seconds into the run. Only one runs: the first claims the object name
/// "AttributionStart" and stays through scene loads; a later copy finds that name taken and removes itself.
/// </summary>
public sealed class AttributionStarter : Component, IConversionListener
{
    public const string ObjectName = "AttributionStart";

    public string devKey = ConfigKeys.AttributionDevKey.Default;
    public string appID = ConfigKeys.AttributionAppId.Default;
    public bool isDebug;
    public bool getConversionData;
    public float timer;

    public override void Start()
    {
        var config = World.Platform.Config;
        devKey = config.Get(ConfigKeys.AttributionDevKey);
        appID = config.Get(ConfigKeys.AttributionAppId);
        var holder = World.Find(ObjectName);
        if (holder is not null && holder != GameObject) World.Destroy(this);
        else GameObject.Name = ObjectName;
        World.DontDestroyOnLoad(GameObject);
        timer = 0.01f;
    }

    public override void Update()
    {
        if (!(timer > 0f)) return;
        timer += World.Time.DeltaTime;
        if (!(timer > 2f)) return;
        timer = -1f;
        // the start-up reports without asking whether the reporter exists: the boot scene always makes one
        var metrica = World.Find(Metrica.ObjectName)?.GetComponent<Metrica>();
        metrica?.technical("appsflyer");
        var service = World.Platform.Attribution;
        if (service is not null)
        {
            service.SetIsDebug(isDebug);
            service.InitSdk(devKey, appID, getConversionData ? this : null);
            service.StartSdk();
        }
        metrica?.technical("finish");
    }

    public void OnConversionDataSuccess(string data) => World.Log.Info($"attribution: conversion data received ({data.Length} characters)");

    public void OnConversionDataFail(string error) => World.Log.Info($"attribution: conversion data failed: {error}");
}
