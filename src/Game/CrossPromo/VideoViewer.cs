using System.Collections;
using Spinward.Engine.Audio;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Engine.Video;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// The promo's video in a picture: the clip that ships with the game for the built-in promo, else the downloaded
/// file. Prepared means the first frame is in the picture.
/// </summary>
public sealed class VideoViewer : Component
{
    public Image? _image;
    public VideoPlayer? _videoPlayer;
    public AudioSource? _audioSource;
    public bool Loop = true;
    public bool UseSound;

    Texture2D? shownTexture;
    Coroutine? preparing;

    public bool Prepared { get; private set; }

    public VideoPlayer? Player => _videoPlayer;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
        _videoPlayer = gameObject.AddComponent<VideoPlayer>();
        _videoPlayer.playOnAwake = false;
        _videoPlayer.waitForFirstFrame = true;
        _videoPlayer.skipOnDrop = false;
        if (UseSound)
        {
            _audioSource = gameObject.AddComponent<AudioSource>();
            _audioSource.playOnAwake = false;
            _audioSource.volume = 0f;
        }
    }

    public void Prepare(string url, Action? onPrepared)
    {
        Prepared = false;
        // Only an earlier preparation stops: a play that waits for this one goes on.
        StopCoroutine(preparing);
        preparing = StartCoroutine(Preparing(url, onPrepared));
    }

    IEnumerator Preparing(string url, Action? onPrepared)
    {
        yield return null;
        var player = _videoPlayer!;
        player.isLooping = Loop;
        if (url.Contains(AdInfoLoader.LocalFolder, StringComparison.Ordinal))
        {
            player.clip = Spinward.Engine.Resources.Resources.Load<VideoClip>(url);
            player.url = "";
        }
        else
        {
            player.clip = null;
            player.url = url;
        }
        player.Prepare();
        while (!player.isPrepared) yield return null;
        ShowPicture();
        Prepared = true;
        preparing = null;
        onPrepared?.Invoke();
    }

    // The player's texture is made once it knows the size; the picture follows it.
    void ShowPicture()
    {
        if (_image is null || _videoPlayer?.texture is not { } texture || texture == shownTexture) return;
        shownTexture = texture;
        _image.sprite = Sprite.Create(texture, name: "PromoVideo");
        _image.color = Color.white;
    }

    public void PlayVideo(string url, Action? onPlayed)
    {
        StartCoroutine(Playing(url, onPlayed));
    }

    IEnumerator Playing(string url, Action? onPlayed)
    {
        if (!Prepared)
        {
            bool done = false;
            Prepare(url, () => done = true);
            while (!done) yield return null;
        }
        _videoPlayer!.Play();
        _audioSource?.Play();
        onPlayed?.Invoke();
    }

    public void StopVideo()
    {
        Prepared = false;
        StopAllCoroutines();
        preparing = null;
        // Stopped, not only paused: the decoder lets go of its worker and the file.
        _videoPlayer?.Stop();
        _audioSource?.Stop();
    }

    public void ChangeMusicState(bool enable)
    {
        if (_audioSource is not null) _audioSource.volume = enable ? 1f : 0f;
    }

    protected override void LateUpdate() => ShowPicture();
}
