/*
 * Carries one chat line as plain mutable fields. It is filled either by fromServer, which sets
 * every field from the protocol message, or by fromClientData, which sets six from an outgoing
 * line and leaves the others as they were, zero or null on a new object. ChatData files the object
 * under its channel, so that field must be set before the line is added.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>One chat line as the server sent it.</summary>
public sealed class ChatContentData
{
    public int career,
        channel,
        label,
        level,
        permission,
        scene_id,
        server_id,
        sex,
        team,
        time,
        type,
        vip,
        voice_len;
    public int target_label,
        target_level,
        target_sex,
        target_team,
        target_vip;
    public long role_id,
        target_id,
        voice_id;
    public string? content,
        name,
        league_name,
        server_prev,
        target_name,
        target_league_name;

    /// <summary>
    /// Copies value by value in groups of related fields. A field added to this class stays at its
    /// default until it is also assigned here.
    /// </summary>
    public void fromServer(ProtoChatInfo line)
    {
        (channel, type, time, content) = (line.channel, line.type, line.time, line.content);
        (voice_id, voice_len) = (line.voice_id, line.voice_len);
        (role_id, name, career, sex, level) = (line.role_id, line.name, line.career, line.sex, line.level);
        (vip, team, label, permission, league_name) = (
            line.vip,
            line.team,
            line.label,
            line.permission,
            line.league_name
        );
        (server_prev, server_id, scene_id) = (line.server_prev, line.server_id, line.scene_id);
        (target_id, target_name, target_league_name) = (line.target_id, line.target_name, line.target_league_name);
        (target_sex, target_level, target_vip) = (line.target_sex, line.target_level, line.target_vip);
        (target_team, target_label) = (line.target_team, line.target_label);
    }

    /// <summary>A local echo of a line, from a made-up sender.</summary>
    public void fromClientData(ChatSendVO sent) =>
        (sex, career, role_id, name, channel, content) = (1, 1, 11123123, "aaaa", sent.channel, sent.wcontent);
}
