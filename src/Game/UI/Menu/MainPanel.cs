using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core.Studio;

namespace Game.UI.Menu;

/// <summary>One page of the menu pager; some objects elsewhere show only while it is the selected page.</summary>
public sealed class MainPanel : YurnBehaviour
{
    public List<GameObject> enableDisableObjectList = [];
    public bool isLock;
    public RectTransform? rectTransform;

    public void Init(Vector2 size)
    {
        rectTransform ??= UiElement.EnsureRectTransform(GameObject);
        rectTransform.SizeDelta = size;
    }

    /// <summary>Takes the page out of the pager.</summary>
    public void Lock()
    {
        GameObject.SetActive(false);
        isLock = true;
    }

    public void UnLock()
    {
        GameObject.SetActive(true);
        isLock = false;
    }

    public void Select() => SetObjectEnable(true);

    public void UnSelect() => SetObjectEnable(false);

    public void SetObjectEnable(bool enable)
    {
        foreach (var go in enableDisableObjectList)
        {
            if (go.Exists())
            {
                go.SetActive(enable);
            }
        }
    }
}
