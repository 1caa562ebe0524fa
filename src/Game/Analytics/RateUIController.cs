using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Level;

namespace Spinward.Game.Analytics;

/// <summary>
/// The rate popup: five stars, a button whose caption follows the stars chosen, a close button that shows after a
/// moment, and a thank-you for fewer than five stars.
/// </summary>
public class RateUIController : Component
{
    public GameObject? Popup;
    public GameObject? RateDescription;
    public GameObject? ThanksDescription;
    public Button? Rate;
    public Button? Close;
    public Image[] Stars = [];
    public Sprite? FillStar;
    public Sprite? NoFillStar;
    public Color FillColor = Color.white;
    public Color NoFillColor = new(1f, 1f, 1f, 0.25f);
    public float ThanksDelay = 1f;

    // The close button waits this long, in real time: a paused game must not hold it back.
    public float CloseDelay = 1.5f;

    Text? _rateButtonText;
    int _starsCount;
    Animator? _popupAnimation;

    public bool RateShowed { get; private set; }
    public bool IsOpen => Popup is { activeSelf: true };
    public int StarsCount => _starsCount;
    public string Caption => _rateButtonText?.text ?? "";

    public event Action<int>? OnRateBtnClick;

    bool _wired;

    protected override void Awake() => Wire();

    // A popup built in code gets its references after it was added: the wiring waits until they are there.
    void Wire()
    {
        if (_wired || Rate is null) return;
        _wired = true;
        _popupAnimation = Popup?.GetComponent<Animator>();
        _rateButtonText = Rate?.GetComponentInChildren<Text>(includeInactive: true);
        Rate?.onClick.AddListener(RateBtn);
        Close?.onClick.AddListener(Hide);
        for (int i = 0; i < Stars.Length; i++)
        {
            int number = i;
            Stars[i].GetComponent<Button>()?.onClick.AddListener(() => StarClicked(number));
        }
    }

    public void Show()
    {
        Wire();
        StopAllCoroutines();
        _hiding = false;
        RateShowed = false;
        _starsCount = 5;
        foreach (var star in Stars)
        {
            star.gameObject.SetActive(true);
            Paint(star, false);
        }
        Close?.gameObject.SetActive(false);
        RateDescription?.SetActive(true);
        ThanksDescription?.SetActive(false);
        Rate?.gameObject.SetActive(true);
        SetCaption(5);
        Popup?.SetActive(true);
        _popupAnimation?.SetTrigger("Show");
        StartCoroutine(ShowClose());
        if (RateUS.PauseGame) TimeScaler.Instance.Scale(0f, 2f);
    }

    IEnumerator ShowClose()
    {
        yield return WaitForSecondsRealtime.Of(CloseDelay);
        Close?.gameObject.SetActive(true);
    }

    public void StarClicked(int number)
    {
        for (int i = 0; i < Stars.Length; i++) Paint(Stars[i], i <= number);
        _starsCount = number + 1;
        SetCaption(_starsCount);
    }

    public void RateBtn()
    {
        Rate?.gameObject.SetActive(false);
        OnRateBtnClick?.Invoke(_starsCount);
    }

    public void ShowThanks() => StartCoroutine(Thanks());

    IEnumerator Thanks()
    {
        foreach (var star in Stars) star.gameObject.SetActive(false);
        RateDescription?.SetActive(false);
        ThanksDescription?.SetActive(true);
        yield return WaitForSecondsRealtime.Of(ThanksDelay);
        Hide();
    }

    bool _hiding;

    public void Hide()
    {
        // A second press while it closes must not start the close again, or it never ends.
        if (_hiding) return;
        _hiding = true;
        StopAllCoroutines();
        if (RateUS.PauseGame) TimeScaler.Instance.Scale(1f, 2f);
        _popupAnimation?.SetTrigger("Hide");
        StartCoroutine(Deactivate());
    }

    IEnumerator Deactivate()
    {
        yield return WaitForSecondsRealtime.Of(0.25f);
        Popup?.SetActive(false);
        _hiding = false;
        RateShowed = true;
    }

    void SetCaption(int stars)
    {
        if (_rateButtonText is not null) _rateButtonText.text = "GIVE US " + stars + " STARS";
    }

    void Paint(Image star, bool filled)
    {
        star.sprite = filled ? FillStar : NoFillStar;
        star.color = filled ? FillColor : NoFillColor;
    }
}
