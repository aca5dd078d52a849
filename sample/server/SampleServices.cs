using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Everything that the sample's servers do, in one list.</summary>
public static class SampleServices
{
    public static void AddAll(SampleServer server)
    {
        server.Add(new GameContent(server));
        server.Add(new Accounts(server));
        server.Add(new WebApi(server));
        PackageOptions.AddTo(server);
        Uploads.AddTo(server);
        Validation.AddTo(server);
        server.Add(new Gateway(server));
        server.Get<Gateway>().Entering += (peer, role) =>
        {
            peer.Send(50600103);
            peer.Send(
                new Proto80400101
                {
                    role_id = role.Id,
                    name = role.Name,
                    level = role.Level,
                    sex = role.Sex,
                    career = role.Career,
                    scene_id = 10101,
                    coord = new ProtoCoord
                    {
                        pixel_x = 6400,
                        pixel_y = 100,
                        pixel_z = 3900,
                    },
                    blood = 100,
                    max_blood = 100,
                    speed = 500,
                    server_flag = WebApi.ServerFlag,
                    cur_tick = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
                }
            );
        };
    }
}
