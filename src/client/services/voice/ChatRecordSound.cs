namespace Jadepath.Client;

/// <summary>Records a voice message while the channel SDK recognises its words. "VOICE_DONE" says that it can be sent.</summary>
[ScriptVisible]
public sealed class ChatRecordSound
{
    private const int NO_MICROPHONE_TEXT = 120211;

    private static readonly ChatRecordSound _instance = new();

    private SoundClip? recording;
    private float beginRecordTime;
    private int txtIndex = 1;
    private int _voiceIndex;

    private ChatRecordSound() { }

    /// <summary>How many channels the microphone records.</summary>
    public int MicrophoneChannel { get; set; } = 1;

    /// <summary>The recognised words of the current recording; empty until they arrive.</summary>
    public string voiceWord { get; private set; } = "";

    /// <summary>The last finished recording, compressed; nil once it is sent or cleared.</summary>
    public byte[]? soundByte { get; private set; }

    /// <summary>The length of the last recording, in seconds.</summary>
    public float voiceTime { get; private set; }

    /// <summary>The one recorder.</summary>
    public static ChatRecordSound getInstance() => _instance;

    /// <summary>Starts to record, for at most 30 seconds, and forgets the recording before.</summary>
    public void startRecord()
    {
        if (Microphone.Devices.Count == 0)
        {
            OperateAlert.showText(NO_MICROPHONE_TEXT);
            return;
        }

        beginRecordTime = Clock.RealTime;
        clear();
        voiceWord = "";
        _voiceIndex = txtIndex++;
        SDKInterface.onBeginSpeaking(_voiceIndex);
        recording = Microphone.Start(ChatDefine.Max_RecordTimes, AudioClipCompressor.frequencyOf(BandMode.Narrow));
        MicrophoneChannel = recording?.Channels ?? MicrophoneChannel;
    }

    /// <summary>Ends the recording and raises "VOICE_DONE": twice, unless the first listener has used the voice up.</summary>
    public void stopRecord()
    {
        if (recording is null)
        {
            return;
        }

        Microphone.End();
        soundByte = AudioClipCompressor.CompressAudioClip(recording, BandMode.Narrow, 1);
        voiceTime = Clock.RealTime - beginRecordTime;
        clearAudioClipMemory();
        MsgUtil.callFunc("VOICE_DONE");
        SDKInterface.onStopSpeaking();
        checkDone();
    }

    /// <summary>Takes the recognised words of a recording. Those of an older one are ignored.</summary>
    public void setVoiceWord(int index, string? text)
    {
        Log.Error($"语音转文字{index}...{_voiceIndex}...{text}");
        if (index == _voiceIndex)
        {
            voiceWord = text ?? "";
            checkDone();
        }
    }

    /// <summary>Closes the microphone and drops what it was recording.</summary>
    public void clearAudioClipMemory()
    {
        Microphone.End();
        recording?.Destroy();
        recording = null;
    }

    /// <summary>Drops the running and the finished recording.</summary>
    public void clear()
    {
        clearAudioClipMemory();
        soundByte = null;
    }

    private void checkDone()
    {
        if (soundByte is not null)
        {
            MsgUtil.callFunc("VOICE_DONE");
        }
    }
}
