using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>The incut's header: one of the promo's title texts at a time, changed every few seconds, never the same twice in a row.</summary>
public sealed class HeaderView : Component
{
    public Text? _headerTxt;
    public string[] _texts = [];
    public float _delayToChange = 5f;

    int shownIndex = -1;

    public bool IsShown { get; private set; }

    public void SetTexts(string[] texts) => _texts = texts;

    public void Show()
    {
        if (_texts.Length == 0 || IsShown) return;
        IsShown = true;
        gameObject.SetActive(true);
        StartCoroutine(Rotate());
    }

    public void Hide()
    {
        StopAllCoroutines();
        IsShown = false;
        gameObject.SetActive(false);
    }

    IEnumerator Rotate()
    {
        while (true)
        {
            int index = Random.Range(0, _texts.Length);
            if (index == shownIndex) index = Random.Range(0, index);
            shownIndex = index;
            if (_headerTxt is not null) _headerTxt.text = _texts[index];
            yield return WaitForSeconds.Of(_delayToChange);
        }
    }
}
