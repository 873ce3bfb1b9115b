using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The fly-in coins of a leaving boat: the pooled template and the layer of dock anchors it appears at.</summary>
public static class CoinEffectBuilder
{
    public const int CoinsPerEffect = 6;

    /// <summary>The inactive template; its coins fly to <paramref name="target"/> (the counter's coin).</summary>
    public static GameObject BuildTemplate(RectTransform? target)
    {
        var root = GameObject.CreateDetached("EffectCoinFly", active: false);
        var rt = root.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(120f, 120f));
        var effect = root.AddComponent<CoinFlyEffect>();
        effect.target = target;
        for (var i = 0; i < CoinsPerEffect; i++)
        {
            var coin = UiKit.CoinIcon(root.Transform, "Coin" + i, UiKit.Centre, Vector2.Zero, 78f);
            effect.coins.Add(coin.GetComponent<RectTransform>()!);
        }

        effect.PrepareBursts();

        return root;
    }

    /// <summary>
    /// A layer filling the canvas with one anchor per dock. With <paramref name="docks"/> the
    /// anchors follow the docks on screen; without, they stand in a row across the dock line.
    /// </summary>
    public static DockEffectAnchors BuildAnchors(Transform canvas, int count, IReadOnlyList<Transform>? docks)
    {
        var layer = UiKit.Element(canvas, "CoinEffects").Stretch();
        var anchors = layer.GameObject.AddComponent<DockEffectAnchors>();
        for (var i = 0; i < count; i++)
        {
            var x = 1080f * (i + 1) / (count + 1);
            var anchor = UiKit.Element(layer.Transform, "PosEffect" + i, Vector2.Zero, new Vector2(x, 1360f), new Vector2(10f, 10f));
            anchors.anchors.Add(anchor);
            if (docks is not null && i < docks.Count)
            {
                anchors.docks.Add(docks[i]);
            }
        }

        return anchors;
    }
}
