using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>The wave text under the progress bar: waves sent "/" waves in the level.</summary>
public sealed class bociText : Component
{
    public TextLabel? text;
    int _wellen = -1, _total = -1;

    protected override void Start() => text ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        var main = First.Find(World);
        if (main == null || text == null) return;
        int total = main.WaveCount;
        if (main.wellen == _wellen && total == _total) return;
        _wellen = main.wellen;
        _total = total;
        text.Text = $"{_wellen}/{_total}";
    }
}
