using Gardenline.Engine;

namespace Gardenline.Game.Menus;

/// <summary>
/// Navigation button of the main menu and the level-select pages. Shows <see cref="jinle"/> on
/// its own sprite while the pointer is over it and <see cref="meijin"/> otherwise; on press,
/// <see cref="ID"/> 10 opens the main menu, 11 "Xuanguan 1", 12 the level select, and any
/// other value is remembered as the level-select page before the level select opens.
/// </summary>
public sealed class kaishimaoxian : Component
{
    public int ID;
    public Sprite? meijin;
    public Sprite? jinle;

    protected override void OnPointerEnter() => Show(jinle);
    protected override void OnPointerExit() => Show(meijin);

    protected override void OnPointerPress()
    {
        switch (ID)
        {
            case 10: World.LoadScene("Zhucaidan"); break;
            case 11: World.LoadScene("Xuanguan 1"); break;
            case 12: World.LoadScene("Xuanguan"); break;
            default:
                FirstXuanguan.yemian = ID;
                World.LoadScene("Xuanguan");
                break;
        }
    }

    void Show(Sprite? sprite)
    {
        // Kit buttons carry their looks on child pieces and leave both sprites empty.
        if (sprite != null && GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sprite;
    }
}
