using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>Shows one page of several, chosen by its page buttons; the others wait far off to the side.</summary>
public sealed class PageController : Component
{
    /// <summary>Far enough that no camera sees a parked page.</summary>
    public const float ParkedX = 100500f;

    private List<SceneObject> _pages = [];
    private List<ButtonOpenPage> _buttonsPages = [];

    public List<SceneObject> Pages => _pages;

    public List<ButtonOpenPage> Buttons => _buttonsPages;

    protected override void OnStart() => Select(0);

    public void Select(int index)
    {
        for (var i = 0; i < _buttonsPages.Count; i++)
        {
            _buttonsPages[i].Select(_buttonsPages[i].Index == index);
        }
        for (var i = 0; i < _pages.Count; i++)
        {
            SetActivity(_pages[i].Transform, i == index);
        }
    }

    public void SetActivity(Transform page, bool state)
    {
        var p = page.LocalPosition;
        page.LocalPosition = new Vector3(state ? 0f : ParkedX, p.Y, p.Z);
    }
}
